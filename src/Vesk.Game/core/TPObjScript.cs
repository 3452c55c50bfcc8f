using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>A teleport point: a target the hero can land on, out of the target list for a moment after each landing.</summary>
public class TPObjScript : Behaviour
{
    /// <summary>Seconds of game time a point stays untargetable after a landing.</summary>
    public const float ReturnDelay = 0.5f;

    public GameManager? gameManager;

    private Action? putBack;
    private bool away;

    protected override void Start()
    {
        gameManager = GameManager.gameManager;
        if (gameManager == null)
        {
            Log.Warning($"Teleport point '{Name}' found no stage manager; it cannot be targeted.");
            return;
        }

        gameManager.enemy.Add(Transform);
    }

    /// <summary>The hero landed here: leave the target list and come back after <see cref="ReturnDelay"/>.</summary>
    public void OnTP()
    {
        var gm = gameManager;
        if (gm == null || away)
        {
            // Already out of the list: a second landing must not count the point twice.
            return;
        }

        away = true;
        gm.enemy.Remove(Transform);
        if (gm.player is { } hero)
        {
            hero.tpObjCount--;
        }

        putBack ??= PutBack;
        Invoke(putBack, ReturnDelay);
    }

    private void PutBack()
    {
        away = false;
        var gm = gameManager;
        if (gm == null)
        {
            return;
        }

        gm.enemy.Add(Transform);
        if (gm.player is { } hero)
        {
            hero.tpObjCount++;
        }
    }
}

using Vesk.Engine;

namespace Vesk.Game.Core.Pools;

/// <summary>
/// On every pooled effect: switches the object off after <see cref="time"/> seconds of game time and,
/// whenever it goes off for any reason, hands it back to slot <see cref="objNum"/>.
/// </summary>
public class PullingObjectScript : Behaviour
{
    public GameManager? gameManager;

    /// <summary>The pool slot this object belongs to.</summary>
    public byte objNum;

    /// <summary>Seconds of game time the object stays on after each activation; 0 or less: until switched off.</summary>
    public float time;

    // A countdown in Update rather than a delayed call: nothing is allocated per use, and a stale
    // timer from an earlier activation cannot cut a reused object short.
    private double offAt;
    private bool timing;

    protected override void OnEnable()
    {
        timing = time > 0f;
        offAt = Time.Time + time;
    }

    protected override void Start()
    {
        gameManager ??= GameManager.gameManager;
    }

    protected override void Update()
    {
        if (timing && Time.Time >= offAt - 1e-9)
        {
            timing = false;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        timing = false;
        gameManager ??= GameManager.gameManager;
        gameManager?.ReturnToPool(objNum, SceneObject);
    }
}

using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.World;

/// <summary>Finds the stage's hero for components whose scene did not hand him over.</summary>
internal static class HeroLocator
{
    /// <summary>The stage manager's hero, else the object tagged "Player", else null.</summary>
    public static SceneObject? Find(GameHost host)
    {
        if (GameManager.gameManager?.player is { } hero)
        {
            return hero.SceneObject;
        }

        return host.FindWithTag(GameTags.Player);
    }

    /// <summary>The hero exists: set, not destroyed.</summary>
    public static bool Exists(SceneObject? hero) => hero != null && !hero.IsDestroyed;
}

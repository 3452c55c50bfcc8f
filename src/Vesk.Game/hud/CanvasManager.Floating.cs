using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

public partial class CanvasManager
{
    /// <summary>HUD panels that labels floating over the world (speech bubbles) keep off.</summary>
    public readonly List<UIRect> floatingKeepOut = [];

    /// <summary>The canvas rects of the keep-out panels shown now, added to <paramref name="into"/>.</summary>
    public void FloatingBlocked(List<RectF> into)
    {
        foreach (var r in floatingKeepOut)
        {
            if (r != null && !r.IsDestroyed && r.SceneObject.ActiveInHierarchy)
            {
                into.Add(r.CanvasRect);
            }
        }
    }

    /// <summary>Numbers shown close together in time fan out instead of landing on each other.</summary>
    private Vector2 SpreadDamage(Vector2 hit)
    {
        Span<Vector2> shown = stackalloc Vector2[16];
        var n = 0;
        for (var i = 0; i < damageTextList.Count && n < shown.Length; i++)
        {
            var d = damageTextList[i];
            if (!d.IsDestroyed && d.SceneObject.ActiveSelf)
            {
                shown[n++] = d.targetPos + new Vector2(0f, d.yPlus);
            }
        }

        return DamageSpread.Pick(hit, shown[..n]);
    }
}

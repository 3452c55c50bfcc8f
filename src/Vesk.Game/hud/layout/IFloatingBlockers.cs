using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>What floating labels keep clear of besides each other: the HUD's own panels.</summary>
public interface IFloatingBlockers
{
    /// <summary>Adds the canvas rects labels must not cover to <paramref name="into"/>.</summary>
    void FloatingBlocked(List<RectF> into);
}

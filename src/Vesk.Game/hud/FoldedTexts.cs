using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// The texts of a panel that folds by its size. Texts keep their own size while the panel shrinks,
/// so a text that no longer fits inside the panel, or that runs into another text of it (a title
/// sliding over its description), is hidden until the panel is open again; the frame lines never
/// cut through a line of text.
/// </summary>
public sealed class FoldedTexts
{
    /// <summary>Share of a text's height that must lie inside the panel for it to show.</summary>
    public const float MustFit = 0.98f;

    private readonly List<(Text Text, UIRect Rect, CanvasGroup Group)> texts = [];
    private RectF[] rects = [];

    /// <summary>
    /// The texts inside <paramref name="panel"/> (not its own, nor tabs and captions hung outside it);
    /// taken while the panel is at its open size.
    /// </summary>
    public static FoldedTexts Of(UIRect panel)
    {
        var found = new List<Text>();
        panel.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        var open = panel.CanvasRect;
        var f = new FoldedTexts();
        foreach (var t in found)
        {
            var centre = t.Rect.CanvasRect.Center;
            var inside = centre.X >= open.X && centre.X <= open.XMax && centre.Y >= open.Y && centre.Y <= open.YMax;
            if (t.SceneObject == panel.SceneObject || !inside)
            {
                continue;
            }

            var group = t.SceneObject.GetComponent<CanvasGroup>() ?? t.SceneObject.AddComponent<CanvasGroup>();
            f.texts.Add((t, t.Rect, group));
        }

        f.rects = new RectF[f.texts.Count];
        return f;
    }

    public void Apply(UIRect panel)
    {
        var inside = panel.CanvasRect;
        for (var i = 0; i < texts.Count; i++)
        {
            // A text stretched with its panel shrinks with it, but its line does not: measure the line.
            var r = texts[i].Rect.CanvasRect;
            var line = texts[i].Text.PreferredHeight * (r.Height / MathF.Max(1e-3f, texts[i].Rect.Size.Y));
            rects[i] = line > r.Height ? r with { Y = r.Center.Y - (line * 0.5f), Height = line } : r;
        }

        for (var i = 0; i < texts.Count; i++)
        {
            var r = rects[i];
            var shown = r.Height <= 0f || Overlap(r.Y, r.YMax, inside.Y, inside.YMax) >= MustFit * r.Height;
            for (var j = 0; shown && j < texts.Count; j++)
            {
                shown = j == i || !texts[j].Rect.SceneObject.ActiveInHierarchy || !Crosses(r, rects[j]);
            }

            texts[i].Group.Alpha = shown ? 1f : 0f;
        }
    }

    private static float Overlap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Min(a1, b1) - MathF.Max(a0, b0));

    private static bool Crosses(RectF a, RectF b) =>
        Overlap(a.X, a.XMax, b.X, b.XMax) > 1f && Overlap(a.Y, a.YMax, b.Y, b.YMax) > 1f;
}

using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus;

/// <summary>
/// Lines up the shown children of its element in rows of <see cref="columns"/>, from the top left,
/// skipping hidden ones; <see cref="emptyNote"/>, when given, shows while none is shown.
/// </summary>
public class ListLayout : Behaviour
{
    public int columns = 1;
    public Vector2 cell = new(400f, 80f);
    public Vector2 spacing = new(12f, 10f);

    /// <summary>Shown instead of an empty list (not a child of the list).</summary>
    public SceneObject? emptyNote;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var t = Transform;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            var r = o.GetComponent<UIRect>();
            if (!o.ActiveSelf || o.IsDestroyed || r == null)
            {
                continue;
            }

            var col = n % Math.Max(1, columns);
            var row = n / Math.Max(1, columns);
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            r.SizeDelta = cell;
            r.AnchoredPosition = new Vector2(col * (cell.X + spacing.X), -row * (cell.Y + spacing.Y));
            n++;
        }

        if (emptyNote != null && !emptyNote.IsDestroyed && emptyNote.ActiveSelf != (n == 0))
        {
            emptyNote.SetActive(n == 0);
        }
    }
}

using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// Captions on a screen canvas, placed under world points: the gallery's camera never moves, so a
/// world point maps to one spot of the 1920×1080 canvas.
/// </summary>
public sealed class GalleryLabels
{
    private static readonly Vector2 Reference = Canvas.DefaultReferenceResolution;

    /// <summary>Canvas pixels per metre of the gallery's view.</summary>
    public static float PixelsPerUnit => Reference.Y / (2f * GalleryScene.OrthographicSize);

    private readonly SceneObject root;
    private readonly Vector2 cameraCenter;
    private readonly float pixelsPerUnit;

    public GalleryLabels(Scene scene, Vector2 cameraCenter, float orthographicSize, string name = "Labels")
    {
        root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        this.cameraCenter = cameraCenter;
        pixelsPerUnit = Reference.Y / (2f * orthographicSize);
    }

    /// <summary>Canvas point (origin bottom-left) of a world point.</summary>
    public Vector2 ToCanvas(Vector2 world) => (Reference * 0.5f) + ((world - cameraCenter) * pixelsPerUnit);

    /// <summary>A caption centred on <paramref name="world"/>.</summary>
    public Text At(Vector2 world, string value, float fontSize = 13f, Color? color = null, float width = 260f) =>
        AtCanvas(ToCanvas(world), value, fontSize, color, width, TextAnchor.MiddleCenter);

    /// <summary>A caption whose left edge starts at <paramref name="world"/>.</summary>
    public Text LeftAt(Vector2 world, string value, float fontSize, Color? color = null, float width = 900f)
    {
        var p = ToCanvas(world) + new Vector2(width * 0.5f, 0f);
        return AtCanvas(p, value, fontSize, color, width, TextAnchor.MiddleLeft);
    }

    private Text AtCanvas(Vector2 center, string value, float fontSize, Color? color, float width, TextAnchor alignment)
    {
        var height = fontSize * 1.6f;
        var o = root.CreateChild("label");
        var rect = o.AddComponent<UIRect>();
        rect.Pin(Vector2.Zero, new Vector2(width, height), center - new Vector2(width * 0.5f, height * 0.5f));
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? new Color(0.72f, 0.8f, 0.92f);
        text.RaycastTarget = false;
        return text;
    }
}

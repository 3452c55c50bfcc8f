/*
 * Assembles a complete demo scene in code: Register ties Build to the scene name, and Build
 * creates the camera, scenery, dropper, effects, lights, interface and key handling in turn.
 * Sprite is the base for scenery and effect objects, with Block adding collision, while Element
 * and Fill do the same job for the interface. The class keeps no state of its own. Motion after
 * the build comes from attached components such as BodyDropper, GaugeAnimator and StickFollower,
 * which are wired together here through their properties.
 */
using System.Numerics;
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Input;

namespace Vesk.Desktop.Sandbox;

/// <summary>
/// A small scene that exercises the whole desktop layer: bodies falling onto ground and a ramp,
/// a gradient line, sprite effects, 2D lights, bloom and vignette, a filled bar and dial, a Korean
/// and English rich-text label, and a stick you can drag (or push with A/D) that moves a light.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Both scripts on one line, whatever the language: the scene shows the two faces side by side.</summary>
    public const string LabelKey = "sandbox.label";


    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.03f, 0.045f, 0.09f);

        BuildBackdrop(scene);
        // The ground's top lies at -4.5 + 2 / 2 = -3.5. The walls' inner faces lie at x -9 and 9,
        // since each is centred 9.3 out and is 0.6 wide.
        Block(scene, "ground", new Vector2(0f, -4.5f), new Vector2(19f, 2f), 0f, new Color(0.2f, 0.24f, 0.32f));
        Block(scene, "ramp", new Vector2(-3.5f, -1.2f), new Vector2(4.5f, 0.3f), -14f, new Color(0.32f, 0.36f, 0.46f));
        Block(scene, "ledge", new Vector2(4.2f, -0.4f), new Vector2(3f, 0.3f), 8f, new Color(0.32f, 0.36f, 0.46f));
        Block(scene, "wall.left", new Vector2(-9.3f, 0f), new Vector2(0.6f, 12f), 0f, new Color(0.14f, 0.17f, 0.24f));
        Block(scene, "wall.right", new Vector2(9.3f, 0f), new Vector2(0.6f, 12f), 0f, new Color(0.14f, 0.17f, 0.24f));

        var dropper = scene.CreateObject("dropper");
        // Placed before the dropper component is added, because its Start and Update read this
        // position. With the default settings the 12 starting bodies appear at heights 0 to 7.7,
        // and later ones at 6. Their x stays within 5.5 of the centre, well inside the walls.
        dropper.Transform.Position = new Vector2(0f, 6f);
        dropper.AddComponent<BodyDropper>();

        BuildLine(scene);
        BuildEffects(scene);
        BuildLights(scene);

        var volume = scene.CreateObject("post").AddComponent<PostProcessVolume>();
        volume.BloomIntensity = 0.9f;
        volume.BloomThreshold = 0.6f;
        volume.VignetteIntensity = 0.4f;

        // The interface has to be built before the orb, whose follower needs the joystick returned
        // here.
        var stick = BuildUi(scene);
        var orb = scene.CreateObject("orb");
        // StickFollower takes this position as its home in Start. With its default reach of 2.5,
        // full deflection to the right aims the orb at (2.5, 1.4), and releasing the stick brings
        // it back.
        orb.Transform.Position = new Vector2(0f, 1.4f);
        orb.Transform.LocalScale = new Vector2(0.6f);
        var orbSprite = orb.AddComponent<SpriteRenderer>();
        orbSprite.Sprite = BuiltinSprites.Circle;
        orbSprite.Color = new Color(0.7f, 1f, 1f);
        orbSprite.SortingOrder = 20;
        var orbLight = orb.AddComponent<Light2D>();
        orbLight.Color = new Color(0.3f, 0.9f, 1f);
        orbLight.Radius = 3.2f;
        orbLight.Intensity = 1.1f;
        orbLight.Falloff = 1.6f;
        orb.AddComponent<StickFollower>().Stick = stick;

        // The renderer and the key handler get the same instance, so a strength set through one is
        // seen by the other. Strength starts at 0, and the feature queues no pass until it rises
        // above that.
        var glitch = new SandboxGlitchFeature();
        PostProcessStack.For(scene.Host).AddFeature(glitch);
        var keys = scene.CreateObject("keys").AddComponent<SandboxKeys>();
        keys.Glitch = glitch;
        keys.Camera = camera;
    }

    private static void BuildBackdrop(Scene scene)
    {
        // Tall dim pillars and a far glow: enough depth that lights and bloom have something to fall on.
        for (var i = 0; i < 7; i++)
        {
            // Seven pillars run from x -8 to 8.2, since the last is at -8 + 6 * 2.7.
            var x = -8f + (i * 2.7f);
            Sprite(scene, $"pillar{i}", BuiltinSprites.Square, new Vector2(x, 0.5f), new Vector2(0.5f, 9f), new Color(0.09f, 0.12f, 0.19f), -20);
        }

        Sprite(scene, "haze", BuiltinSprites.Glow, new Vector2(0f, 2.5f), new Vector2(16f, 7f), new Color(0.15f, 0.35f, 0.6f, 0.35f), -15);
    }

    /// <summary>
    /// Makes a solid, optionally tilted slab with a bright strip along its top. The size goes to
    /// the renderer and the collider rather than to the transform's scale, so the drawn shape
    /// matches the physical one and the strip's offset stays in plain world units.
    /// </summary>
    private static void Block(Scene scene, string name, Vector2 position, Vector2 size, float rotation, Color color)
    {
        var o = Sprite(scene, name, BuiltinSprites.Square, position, Vector2.One, color, 0);
        o.Transform.Rotation = rotation;
        o.Layer = GameLayers.Ground;
        // Replaces the unit size passed to Sprite above. The renderer cannot be missing, because
        // Sprite has just added it.
        o.GetComponent<SpriteRenderer>()!.Size = size;
        o.AddComponent<BoxCollider2D>().Size = size;
        // The strip is 0.06 thick, so lowering its centre by half of that keeps its upper side
        // flush with the slab's top. For the ground, 2 high, the centre is at 0.97 and the strip
        // covers 0.94 to 1. As a child it tilts with the slab.
        var edge = o.CreateChild("edge", new Vector2(0f, (size.Y * 0.5f) - 0.03f));
        var glow = edge.AddComponent<SpriteRenderer>();
        glow.Sprite = BuiltinSprites.Square;
        glow.Size = new Vector2(size.X, 0.06f);
        glow.Color = new Color(0.35f, 0.85f, 1f, 0.9f);
        glow.SortingOrder = 1;
    }

    private static SceneObject Sprite(Scene scene, string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
        return o;
    }

    private static void BuildLine(Scene scene)
    {
        var o = scene.CreateObject("laser");
        var line = o.AddComponent<LineRenderer>();
        var points = new Vector2[24];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by one less than the count puts the first point at -8.5 and the last
            // exactly at 8.5. The float factor comes first, so the division is not an integer one.
            var x = -8.5f + (17f * i / (points.Length - 1));
            // The wave keeps the line between heights 3.15 and 4.05.
            points[i] = new Vector2(x, 3.6f + (0.45f * MathF.Sin(x * 0.9f)));
        }

        line.SetPositions(points);
        line.StartWidth = 0.16f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(0.2f, 0.95f, 1f);
        line.EndColor = new Color(1f, 0.25f, 0.75f, 0.9f);
        line.SortingOrder = 10;
        line.Additive = true;
    }

    private static void BuildEffects(Scene scene)
    {
        var fx = Material.CreateSpriteFx();
        var glitchy = Sprite(scene, "fx.glitch", BuiltinSprites.Square, new Vector2(-6.5f, 1.6f), new Vector2(1.1f, 1.1f), new Color(1f, 0.55f, 0.25f), 8);
        glitchy.GetComponent<SpriteRenderer>()!.Material = fx;
        glitchy.AddComponent<EffectPulse>().Speed = 1.3f;

        var outlined = Sprite(scene, "fx.outline", BuiltinSprites.Circle, new Vector2(6.3f, 1.8f), new Vector2(1.2f, 1.2f), new Color(0.12f, 0.2f, 0.35f), 8);
        var outline = outlined.GetComponent<SpriteRenderer>()!;
        outline.Material = fx;
        // The material must be assigned before this value is set, or the setting would go to
        // whichever material the renderer held before. The ghost below follows the same order.
        outline.Material.SetFloat(ShaderProperty.InnerOutlineAlpha, 1f);

        var ghost = Sprite(scene, "fx.ghost", BuiltinSprites.Square, new Vector2(7.8f, 1.8f), new Vector2(0.9f, 1.2f), new Color(0.9f, 0.9f, 1f), 8);
        var ghostRenderer = ghost.GetComponent<SpriteRenderer>()!;
        ghostRenderer.Material = fx;
        ghostRenderer.Material.SetFloat(ShaderProperty.GhostBlend, 0.8f);
    }

    private static void BuildLights(Scene scene)
    {
        // A dim bluish global light is the base level, and the two coloured point lights add to it
        // locally.
        var ambient = scene.CreateObject("light.global").AddComponent<Light2D>();
        ambient.Type = Light2DType.Global;
        ambient.Color = new Color(0.55f, 0.6f, 0.8f);
        ambient.Intensity = 0.75f;

        PointLight(scene, new Vector2(-5f, -2.6f), new Color(0.25f, 0.85f, 1f), 4.5f, 1.1f);
        PointLight(scene, new Vector2(5f, -2.4f), new Color(1f, 0.65f, 0.25f), 4f, 1f);
    }

    private static void PointLight(Scene scene, Vector2 position, Color color, float radius, float intensity)
    {
        var o = scene.CreateObject("light.point");
        o.Transform.Position = position;
        var light = o.AddComponent<Light2D>();
        light.Color = color;
        light.Radius = radius;
        light.Intensity = intensity;
        light.InnerRadius = 0.1f;
        light.Falloff = 1.4f;
        // A small glow in the light's own colour marks where the light sits.
        var lamp = o.AddComponent<SpriteRenderer>();
        lamp.Sprite = BuiltinSprites.Glow;
        lamp.Size = new Vector2(0.8f, 0.8f);
        lamp.Color = color;
        lamp.SortingOrder = 9;
    }

    /// <summary>
    /// Builds the canvas and returns the joystick, the one element the world outside it needs.
    /// Offsets count inward from the anchored corner: negative y from the top, negative x from the
    /// right. The hint is created before the gauge but sits below it, at -176 against -118.
    /// </summary>
    private static Joystick BuildUi(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();

        var label = Element(root, "label", new Vector2(0f, 1f), new Vector2(900f, 70f), new Vector2(48f, -36f));
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = Texts.Get(LabelKey);
        text.FontSize = 48f;
        text.Color = Color.White;

        var hint = Element(root, "hint", new Vector2(0f, 1f), new Vector2(1100f, 44f), new Vector2(48f, -176f));
        var hintText = hint.SceneObject.AddComponent<Text>();
        hintText.Value = Texts.Get("sandbox.hint");
        hintText.FontSize = 28f;
        hintText.Color = new Color(0.75f, 0.82f, 0.95f);

        var frame = Element(root, "gauge", new Vector2(0f, 1f), new Vector2(560f, 34f), new Vector2(48f, -118f));
        Fill(frame.SceneObject, new Color(0.08f, 0.12f, 0.2f, 0.9f), ImageType.Simple);
        // The bar is 8 units smaller than its frame in both directions, and the offset of 4 is
        // half of that, which leaves an even border.
        var bar = Element(frame.SceneObject, "bar", new Vector2(0f, 0.5f), new Vector2(552f, 26f), new Vector2(4f, 0f));
        var barImage = Fill(bar.SceneObject, new Color(0.21f, 0.88f, 1f), ImageType.Filled);
        barImage.FillMethod = FillMethod.Horizontal;
        // Gets no text here. GaugeAnimator writes the percentage on its first update.
        var readout = Element(root, "readout", new Vector2(0f, 1f), new Vector2(200f, 44f), new Vector2(626f, -112f));
        var readoutText = readout.SceneObject.AddComponent<Text>();
        readoutText.FontSize = 30f;
        readoutText.Bold = true;
        readoutText.Color = new Color(0.21f, 0.88f, 1f);

        var dialBack = Element(root, "dial", new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-60f, -50f));
        var back = Fill(dialBack.SceneObject, new Color(0.08f, 0.12f, 0.2f, 0.9f), ImageType.Simple);
        back.Sprite = BuiltinSprites.Circle;
        var dial = Element(dialBack.SceneObject, "fill", new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), Vector2.Zero);
        var dialImage = Fill(dial.SceneObject, new Color(1f, 0.72f, 0.2f), ImageType.Filled);
        dialImage.Sprite = BuiltinSprites.Circle;
        dialImage.FillMethod = FillMethod.Radial360;
        // The dial fills as a full circle starting from the top, by the amount GaugeAnimator sets.
        dialImage.FillOrigin = FillOrigin.RadialTop;

        var animator = root.AddComponent<GaugeAnimator>();
        animator.Bar = barImage;
        animator.Dial = dialImage;
        animator.Readout = readoutText;

        var stickBack = Element(root, "stick", new Vector2(0f, 0f), new Vector2(280f, 280f), new Vector2(90f, 70f));
        var stickImage = Fill(stickBack.SceneObject, new Color(0.5f, 0.8f, 1f, 0.25f), ImageType.Simple);
        stickImage.Sprite = BuiltinSprites.Circle;
        var knob = Element(stickBack.SceneObject, "knob", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Vector2.Zero);
        var knobImage = Fill(knob.SceneObject, new Color(0.6f, 0.95f, 1f, 0.85f), ImageType.Simple);
        knobImage.Sprite = BuiltinSprites.Circle;
        // Keeps the knob, which lies over the middle of the disc, from taking pointer hits meant
        // for the joystick on the disc.
        knobImage.RaycastTarget = false;
        var stick = stickBack.SceneObject.AddComponent<Joystick>();
        stick.Handle = knob;
        stick.HandleRange = 0.55f;
        var driver = root.AddComponent<StickDriver>();
        // The driver and the orb's follower share this joystick, so input the driver gives it also
        // moves the orb.
        driver.MoveStick = stick;
        return stick;
    }

    /// <summary>
    /// Returns the rect rather than the object, since the joystick takes a rect as its handle.
    /// Callers reach the object through it to add an image or text.
    /// </summary>
    private static UIRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent<UIRect>();
        rect.Pin(anchor, size, position);
        return rect;
    }

    /// <summary>
    /// Sets only colour and type. Callers choose the sprite and, for filled images, the fill method
    /// afterwards.
    /// </summary>
    private static Image Fill(SceneObject o, Color color, ImageType type)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Type = type;
        return image;
    }
}

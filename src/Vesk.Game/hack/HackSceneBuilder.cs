/*
 * Assembles the hack scene and returns its HackManager, which runs the play from then on. Build
 * makes the HUD first because the ship takes its sticks, then the ship because the camera and
 * manager refer to it, and last links ship and manager to each other. BuildHud hands its widgets
 * over in a HackUi, which Build spreads across the stick driver, ship and manager. The prefab
 * methods only describe templates: HackPlayerController.Fire instantiates bullets,
 * HackManager.Start the units and HackManager.FirePulse the pulses. The hit points and connection
 * set here are starting values that HackManager.Start replaces through HackLevel.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hack;

/// <summary>
/// Builds the hack scene: a circuit board stretching beyond the view, the ship in photon cyan, the
/// secure units in red and amber, bloom; over it the connection gauge, the unit counter, the two
/// sticks and the scene's own fade. Objects are created in update order: controls, ship, manager.
/// </summary>
public static class HackSceneBuilder
{
    public const float CameraSize = 6f;
    public const float BoardTile = 6f;
    public const int BoardTiles = 10;
    public const int CanvasSortOrder = 20;

    public const float ShipSpeed = 5.5f;
    /// <summary>
    /// An interval despite its name: real seconds between shots. The ship fires on the first frame
    /// after it has run out, so at 60 frames per second 0.11 s becomes 7 frames, about 8.6 shots
    /// per second.
    /// </summary>
    public const float FireSpeed = 0.11f;
    /// <summary>
    /// Gauge points drained per real second. HackManager.Start also multiplies the level's
    /// connection time by this, so the rate cancels out and changing it alone doesn't lengthen or
    /// shorten a hack; HackLevel's times do.
    /// </summary>
    public const float ConnectSpeed = 10f;

    public static readonly Vector2 MoveStickAt = new(250f, 240f);
    /// <summary>
    /// Measured from the bottom right corner, hence the negative x: it mirrors the move stick
    /// inward from the other side.
    /// </summary>
    public static readonly Vector2 AimStickAt = new(-250f, 240f);

    /// <summary>Builds into <paramref name="scene"/>; <paramref name="previewLevel"/> is the level when no stage is underneath.</summary>
    public static HackManager Build(Scene scene, int previewLevel = 3)
    {
        var canvasObj = scene.CreateObject("HackCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        // Added before the ship to come earlier in the update order. The objects it refers to
        // don't exist yet, so its fields are filled in below as each one is built.
        var driver = canvasObj.CreateChild("Controls").AddComponent<HackStickDriver>();
        var ui = BuildHud(canvasObj, previewLevel);
        driver.moveJoy = ui.Move;
        driver.aimJoy = ui.Aim;
        driver.canvas = canvas;

        BuildBoard(scene);
        var sounds = scene.CreateObject("HackSounds").AddComponent<HackSounds>();
        var sparks = scene.CreateObject("Sparks").AddComponent<HackSparks>();
        var ship = BuildShip(scene, ui, sounds);
        driver.ship = ship.Transform;

        var camObj = scene.CreateObject("HackCamera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = HackPalette.Board;
        cam.Depth = 10f;
        // The camera covers speed × frame time of the remaining gap, about 6.7% per frame at 60
        // frames per second, so it trails a moving ship and settles when it stops.
        camObj.AddComponent(new HackCamController { target = ship.Transform, speed = 4f });
        driver.cam = cam;

        var post = scene.CreateObject("PostProcess").AddComponent<PostProcessVolume>();
        post.BloomIntensity = 1.35f;
        post.BloomThreshold = 0.55f;
        post.VignetteIntensity = 0.42f;

        // Parent for the spawned units. It stays at the origin, the centre the spawn range is
        // measured from.
        var units = scene.CreateObject("Units");
        // The fade is handed over in the initializer so that it is already there when Awake asks
        // it to clear; set too late, the null check would skip that call and the screen would stay
        // black. The 100 points of connection last only until Start: at level 3 HackLevel gives 6
        // + 3 × 3 = 15 s, so the gauge becomes 150 points.
        var manager = scene.CreateObject("HackManager").AddComponent(new HackManager
        {
            securePrefab = UnitPrefab(),
            baseObj = units,
            blound = ui.Blound,
            connectGauge = ui.Gauge,
            gaugeImage = ui.GaugeImage,
            sequreText = ui.Counter,
            resultText = ui.Result,
            connectSpeed = ConnectSpeed,
            maxConnect = 100f,
            connect = 100f,
            previewLevel = previewLevel,
            difficulty = new HackLevel(),
            sounds = sounds,
            sparks = sparks,
            levelText = ui.LevelText,
            pulsePrefab = PulsePrefab(),
        });
        // The two need each other, so they are linked once both exist. Fire copies the ship's
        // manager into its bullets, which would otherwise fly through units; without Ship,
        // CastShip reports no hit and pulses do nothing.
        ship.manager = manager;
        manager.Ship = ship;
        return manager;
    }

    /// <summary>
    /// Lays the tiles at order -100, the corner glows at -90 and the brackets at -80, all below the
    /// units and the ship.
    /// </summary>
    private static void BuildBoard(Scene scene)
    {
        var board = scene.CreateObject("Board");
        var half = BoardTile * BoardTiles * 0.5f;
        for (var x = 0; x < BoardTiles; x++)
        {
            for (var y = 0; y < BoardTiles; y++)
            {
                // With half = 30, x runs from -30 to 24 and y from -24 to 30. The extra row in y
                // treats the position as a tile's top left corner, so that the grid covers -30 to
                // 30 on both axes.
                var tile = board.CreateChild("Tile", new Vector2(-half + (x * BoardTile), -half + ((y + 1) * BoardTile)));
                var r = tile.AddComponent<SpriteRenderer>();
                r.SpriteName = "hack_board";
                r.Size = new Vector2(BoardTile, BoardTile);
                r.SortingOrder = -100;
            }
        }

        // The arena the units appear in, marked by faint corner brackets of light.
        var frame = board.CreateChild("Arena");
        // Units spawn up to 4 from the centre on each axis; the margin puts the corners at 5.5.
        // This follows SpawnRange, so widening the spawn area moves the marks too.
        var edge = HackManager.SpawnRange + 1.5f;
        foreach (var (cx, cy) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            Glow(frame, new Vector2(cx * edge, cy * edge), new Vector2(1.2f, 1.2f), HackPalette.Trace.WithAlpha(0.5f), -90);
            // Each arm is 1.2 long and its centre is pulled in by half of that, 0.6, so it runs
            // from 4.3 to 5.5 and meets the other arm at the corner.
            Bracket(frame, new Vector2(cx * (edge - 0.6f), cy * edge), new Vector2(1.2f, 0.05f));
            Bracket(frame, new Vector2(cx * edge, cy * (edge - 0.6f)), new Vector2(0.05f, 1.2f));
        }
    }

    private static void Bracket(SceneObject parent, Vector2 at, Vector2 size)
    {
        var r = parent.CreateChild("Bracket", at).AddComponent<SpriteRenderer>();
        r.SpriteName = "hack_line";
        r.Color = HackPalette.Trace;
        r.Size = size;
        r.SortingOrder = -80;
    }

    /// <summary>
    /// Adds a soft halo as a child, so it follows its parent. Callers behind a ship, unit or pulse
    /// pass an order one below that picture's lowest layer.
    /// </summary>
    private static SpriteRenderer Glow(SceneObject parent, Vector2 at, Vector2 size, Color color, int order)
    {
        var r = parent.CreateChild("Glow", at).AddComponent<SpriteRenderer>();
        r.SpriteName = "glow";
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    private static HackPlayerController BuildShip(Scene scene, HackUi ui, HackSounds sounds)
    {
        var ship = scene.CreateObject("HackPlayer");
        Glow(ship, Vector2.Zero, new Vector2(2.6f, 2.6f), HackPalette.Ship.WithAlpha(0.45f), 9);
        var body = ship.CreateChild("Body").AddComponent<SpriteRenderer>();
        body.SpriteName = "hack_ship";
        body.Size = new Vector2(0.9f, 1.08f);
        body.SortingOrder = 10;
        // Bullets start here, just ahead of the hull's centre; being a child, the point turns with
        // the ship.
        var muzzle = ship.CreateChild("Muzzle", new Vector2(0f, 0.55f));
        return ship.AddComponent(new HackPlayerController
        {
            moveJoy = ui.Move,
            aimJoy = ui.Aim,
            muzzle = muzzle.Transform,
            speed = ShipSpeed,
            fireSpeed = FireSpeed,
            bulletPrefab = BulletPrefab(),
            sounds = sounds,
            body = body,
        });
    }

    public static Prefab BulletPrefab() => new("HackBullet", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.SpriteName = "hack_bullet";
        r.Size = new Vector2(0.16f, 0.52f);
        r.SortingOrder = 20;
        // Target type 0 makes the bullet test its path against units. It keeps the default life of
        // 1.5 s, and its manager is filled in by Fire after instantiation.
        root.AddComponent(new HackBulletScript { targetType = 0, speed = HackBulletScript.ShotSpeed, damage = 1 });
    });

    /// <summary>
    /// Below ShipSpeed, so a ship fleeing at full stick gains 5.5 - 4.2 = 1.3 units per real second
    /// on a pulse.
    /// </summary>
    public const float PulseSpeed = 4.2f;

    /// <summary>A unit's pulse: slow, red, easy to see coming.</summary>
    public static Prefab PulsePrefab() => new("HackPulse", root =>
    {
        Glow(root, Vector2.Zero, new Vector2(1f, 1f), HackPalette.Lose.WithAlpha(0.7f), 18);
        var r = root.AddComponent<SpriteRenderer>();
        r.SpriteName = "hack_pulse";
        r.Size = new Vector2(0.42f, 0.42f);
        r.SortingOrder = 19;
        // Damage is 0 because ShipHit never reads it: the cost is HackManager.pulseCost, a share
        // of the full gauge. A life of 3.5 s at speed 4.2 gives a reach of about 14.7 units.
        root.AddComponent(new HackBulletScript { targetType = 1, speed = PulseSpeed, damage = 0, lifeTime = 3.5f });
    });

    public static Prefab UnitPrefab() => new("SecureUnit", root =>
    {
        root.Tag = HackTargetScript.Tag;
        Glow(root, Vector2.Zero, new Vector2(3.2f, 3.2f), HackPalette.Unit.WithAlpha(0.5f), 4);
        var ring = root.CreateChild("Ring").AddComponent<SpriteRenderer>();
        ring.SpriteName = "hack_node_ring";
        ring.Size = new Vector2(1.8f, 1.8f);
        ring.SortingOrder = 5;
        var core = root.CreateChild("Core").AddComponent<SpriteRenderer>();
        core.SpriteName = "hack_node";
        core.Size = new Vector2(1.2f, 1.2f);
        core.SortingOrder = 6;
        core.Color = HackPalette.Unit;
        // The 4 hit points are replaced by HackLevel.Apply, for example with 6 + 2 × 2 = 10 at
        // level 3. The radius is the circle CastUnits tests: slightly wider than the core's half
        // width of 0.6 but inside the ring's 0.9, so shots pass through the ring's outer edge.
        root.AddComponent(new HackTargetScript
        {
            sprite = core,
            ring = ring.Transform,
            hp = 4,
            colorSpeed = 6f,
            originColor = HackPalette.Unit,
            hitColor = HackPalette.UnitHit,
            radius = 0.65f,
        });
    });

    private static HackUi BuildHud(SceneObject root, int previewLevel)
    {
        var ui = new HackUi();
        var top = Frame(root, "LinkPanel", Top, new Vector2(760f, 128f), new Vector2(0f, -34f), HudPalette.Cyan);
        Label(top.SceneObject, "Caption", TopLeft, new Vector2(480f, 40f), new Vector2(26f, -12f), 28f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "hack.secure_link");
        ui.LevelText = Label(top.SceneObject, "Level", TopRight, new Vector2(240f, 40f), new Vector2(-24f, -12f), 26f, TextAnchor.MiddleRight, HudPalette.TextDim, true);
        // Shown until HackManager.Start writes the level actually played, which comes from the
        // stage when there is one.
        ui.LevelText.Value = Texts.Format(Texts.Language, "hack.level", previewLevel);
        HudKit.Bar(top.SceneObject, "ConnectBar", Bottom, new Vector2(712f, 34f), new Vector2(0f, 22f), HudPalette.Cyan, out var fill);
        // HackManager eases this rectangle's horizontal scale toward the share of connection left,
        // and recolours its image when that share drops below lowShare.
        ui.Gauge = fill;
        ui.GaugeImage = fill.SceneObject.GetComponent<Image>();

        var count = Frame(root, "NodePanel", TopRight, new Vector2(300f, 128f), new Vector2(-40f, -34f), HudPalette.Red);
        Label(count.SceneObject, "Caption", TopLeft, new Vector2(260f, 40f), new Vector2(26f, -12f), 26f, TextAnchor.MiddleLeft, HudPalette.Red, true, "hack.secure_nodes");
        ui.Counter = Label(count.SceneObject, "Counter", BottomLeft, new Vector2(260f, 64f), new Vector2(26f, 12f), 52f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        ui.Counter.Value = "0 / 0";

        Label(root, "Hint", TopLeft, new Vector2(700f, 40f), new Vector2(40f, -48f), 26f, TextAnchor.MiddleLeft, HudPalette.TextDim, false,
            "hack.goal");

        ui.Move = Stick(root, "MoveJoy", BottomLeft, MoveStickAt);
        Label(ui.Move.SceneObject, "Keys", Bottom, new Vector2(420f, 34f), new Vector2(0f, -34f), 24f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "hack.move_keys");
        ui.Aim = Stick(root, "AimJoy", BottomRight, AimStickAt);
        Label(ui.Aim.SceneObject, "Keys", Bottom, new Vector2(460f, 34f), new Vector2(0f, -34f), 24f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "hack.aim_keys");

        ui.Result = Label(root, "Result", Center, new Vector2(1400f, 140f), new Vector2(0f, 120f), 96f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        // Hidden during play; HackEnd sets its text and colour and then activates it.
        ui.Result.SceneObject.SetActive(false);

        var fade = Stretch(root, "Blound");
        Fill(fade, Color.Black);
        // Starts fully black. HackManager.Awake sets its alpha to 0 to reveal the scene, and the
        // end coroutine sets it to 1 and waits for it to turn opaque before unloading.
        ui.Blound = fade.SceneObject.AddComponent(new BloundScript { alphaSpeed = 2.5f, alpha = 1f, targetAlpha = 1f });
        return ui;
    }

    private static Joystick Stick(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        // The centre pivot makes the position the stick's middle: at (250, 240) a 300 wide base
        // spans 100 to 400 across and 90 to 390 up from the corner.
        var r = PivotRect(parent, name, anchor, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), position);
        Fill(r, Color.White, "ui_stick_base", takesPointer: true);
        var knob = Rect(r.SceneObject, "Handle", Center, new Vector2(136f, 136f), Vector2.Zero);
        Fill(knob, Color.White, "ui_stick_knob");
        var joy = r.SceneObject.AddComponent<Joystick>();
        joy.Background = r;
        joy.Handle = knob;
        joy.HandleRange = 0.6f;
        joy.AxisOptions = AxisOptions.Both;
        joy.DeadZone = 0.08f;
        StickFade.On(joy);
        return joy;
    }

    /// <summary>
    /// Carries the widgets from BuildHud to Build. The null! fields are all assigned before
    /// BuildHud returns; GaugeImage stays nullable because the bar's fill may have no Image, in
    /// which case the gauge just keeps its colour.
    /// </summary>
    private sealed class HackUi
    {
        public Joystick Move = null!;
        public Joystick Aim = null!;
        public UIRect Gauge = null!;
        public Image? GaugeImage;
        public Text Counter = null!;
        public Text LevelText = null!;
        public Text Result = null!;
        public BloundScript Blound = null!;
    }
}

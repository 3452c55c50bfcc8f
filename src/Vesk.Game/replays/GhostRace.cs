using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;
using Vesk.Game.StagePlay;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Replays;

/// <summary>
/// Race your best: while the option is on, a translucent hero runs the stage's best clear alongside, and
/// each place name tells how far ahead or behind of it the player is. It only reads (the frame count,
/// the hero's place, the clock) and draws: nothing of the stage's play depends on it.
/// </summary>
public sealed class GhostRace : Behaviour
{
    public const string ObjectName = "GhostRace";

    /// <summary>Real seconds the gap stays on screen.</summary>
    public const float SplitShown = 3f;

    /// <summary>Speeds (units a second) at which the ghost runs at full stride and counts as in the air.</summary>
    public const float RunSpeed = 6f;

    public const float FallSpeed = 2f;

    public static readonly Color GhostColor = new(0.45f, 0.95f, 1f, 0.38f);
    public static readonly Color AheadColor = new(0.35f, 1f, 0.55f);

    /// <summary>The place names of the stage and how near the hero must come to each.</summary>
    public (Vector2 At, float Reach)[] places = [];

    private GhostTrail? trail;
    private SpriteRenderer? ghost;
    private Animator? pose;
    private Text? split;
    private bool[] passed = [];
    private float[] ghostTimes = [];
    private float splitUntil;
    private Vector2 lastAt;

    /// <summary>A best clear is being raced.</summary>
    public bool Racing => trail != null;

    public static void Attach(Scene scene, (Vector2 At, float Reach)[] places) =>
        scene.CreateObject(ObjectName).AddComponent(new GhostRace { places = places });

    protected override void Start()
    {
        var scene = SceneObject.Scene?.Name;
        var replays = Replays.For(Host);
        if (!PlayerOptions.For(Host).Assists.raceGhost || replays.Watching || scene == null || replays.Load(scene) is not { } best)
        {
            Enabled = false;
            return;
        }

        trail = new GhostTrail(best);
        passed = new bool[places.Length];
        ghostTimes = new float[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            ghostTimes[i] = trail.ReachedAt(places[i].At, places[i].Reach);
        }

        var body = SceneObject.CreateChild("Ghost");
        // Posed by the hero's own animations, run and fall read from how the ghost moves.
        var rig = RigLibrary.Get(HeroPrefab.RigName);
        pose = body.AddComponent<Animator>();
        pose.Controller = HeroPrefab.BuildController(rig);
        if (rig != null)
        {
            pose.PoseTarget = new Engine.Animation.Rigs.RigPose(rig);
        }

        ghost = body.AddComponent<SpriteRenderer>();

        ghost.Color = GhostColor;
        ghost.SortingOrder = 9;
        ghost.Offset = new Vector2(0f, -HeroPrefab.PivotHeight);
        body.SetActive(false);

        if (GameManager.gameManager?.canvas is { } canvas)
        {
            split = Label(canvas.SceneObject, "GhostSplit", new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -210f), 44f,
                TextAnchor.MiddleCenter, HudPalette.Cyan, true);
            split.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (trail == null || ghost == null)
        {
            return;
        }

        var body = ghost.SceneObject;
        if (trail.TryPosition(Replays.For(Host).Frame, out var at))
        {
            var step = at - lastAt;
            if (MathF.Abs(step.X) > 0.001f)
            {
                ghost.FlipX = step.X < 0f;
            }

            var dt = Time.FrameDeltaTime;
            pose?.SetFloat(HeroAnimation.Mag, dt > 0f ? Math.Min(1f, MathF.Abs(step.X) / dt / RunSpeed) : 0f);
            pose?.SetBool(HeroAnimation.Fall, dt > 0f && MathF.Abs(step.Y) / dt > FallSpeed);

            lastAt = at;
            body.Transform.Position = at;
            if (!body.ActiveSelf)
            {
                body.SetActive(true);
            }
        }
        else if (body.ActiveSelf)
        {
            body.SetActive(false);
        }

        Splits();
    }

    private void Splits()
    {
        var gm = GameManager.gameManager;
        var hero = gm?.player;
        if (split != null && split.SceneObject.ActiveSelf && Time.UnscaledTime >= splitUntil)
        {
            split.SceneObject.SetActive(false);
        }

        if (hero == null || gm!.isClear)
        {
            return;
        }

        var h = hero.Transform.Position;
        for (var i = 0; i < places.Length; i++)
        {
            if (passed[i] || Vector2.Distance(h, places[i].At) > places[i].Reach)
            {
                continue;
            }

            passed[i] = true;
            if (ghostTimes[i] >= 0f && Host.FindObjectOfType<StageClock>() is { } clock)
            {
                Show(clock.elapsed - ghostTimes[i]);
            }
        }
    }

    private void Show(float gap)
    {
        if (split == null)
        {
            return;
        }

        // Behind is a time to make up (+), ahead a time won (−), as race clocks show it.
        var sign = gap > 0f ? "+" : gap < 0f ? "−" : "±";
        split.Value = sign + RecordData.Format(MathF.Abs(gap));
        split.Color = gap > 0f ? HudPalette.Red : AheadColor;
        split.SceneObject.SetActive(true);
        splitUntil = (float)Time.UnscaledTime + SplitShown;
    }
}

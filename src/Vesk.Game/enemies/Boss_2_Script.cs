using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;

namespace Vesk.Game.Enemies;

/// <summary>
/// The second boss: a swordsman with five ranged or area patterns and three quick reactions. After each
/// pattern it thinks for a second; meanwhile it strikes a hero who comes close, teleports beside a hero on
/// another level and dashes at a hero far away. Otherwise it picks a pattern, never the same twice in a
/// row. It stays solid and targetable for the whole fight. Its clips call the events of
/// <c>Boss_2_Script.Events.cs</c> at their frames.
/// </summary>
public partial class Boss_2_Script : BossScript, IAnimationEventReceiver
{
    public const string AttackTrigger = "Attack";
    public const string DashTrigger = "Dash";
    public const string TPTrigger = "TP";
    public const string SwordTrigger = "Sword";
    public const string LineTrigger = "B2Line";
    public const string LightningTrigger = "Lightning";
    public const string IdleState = "Idle";

    /// <summary>The triggers of patterns 0 … 4.</summary>
    public static readonly string[] PatternTriggers = ["Pt0", "Pt1", "Pt2", "Pt3", "Pt5"];

    /// <summary>The camera's widening while each pattern plays.</summary>
    public static readonly float[] PatternCamera = [1f, 3f, 1f, 4f, 2f];

    public const float ThinkDelay = 1f;

    /// <summary>A teleport lands this far past the hero.</summary>
    public const float TPSide = 1.2f;

    public const float TPCamera = 4f;

    /// <summary>The giant sword hangs this far above the hero's position.</summary>
    public static readonly Vector2 SwordOffset = new(0f, 1.83f);

    /// <summary>The lightning is drawn this far above the hero.</summary>
    public static readonly Vector2 LightningOffset = new(0f, 1.66f);

    /// <summary>A dash aims this far short of the hero and this much up.</summary>
    public const float DashStop = 1f;

    public const float DashLift = 0.5f;

    /// <summary>Within this of its target along x the dash is over.</summary>
    public const float DashArrive = 0.1f;

    /// <summary>A dash that cannot arrive (something holds the body) gives up after this many game seconds.</summary>
    public const float DashGiveUp = 2f;

    public const float ShakeStrength = 0.8f;
    public const float ShakeRoughness = 15f;

    public CapsuleCollider2D? capsuleCollider;
    public Animator?[] lineEfect = [];
    public Animator? lightningEfect;
    public Animator? sword;
    public SceneObject? spreadSword;
    public float attackDis;
    public float dashDis;
    public float tpYDis;
    public int attackDamage;
    public int pt0Damage;
    public int pt1Damage;
    public int pt2Damage;
    public float pt0Dis;
    public float pt2Dis;
    public float pt5Dis;
    public float pt5Damage;
    public Transform? pt0MainPos;
    public Transform?[] pt0_Pos = [];
    public float airHitDis;
    public int currPatton;
    public int currState;
    public float dashSpeed;
    public Vector2 tpPos;
    public Vector2 airHitPos;
    public float originGravity;
    public bool attackToSkill;

    /// <summary>The arena's floor between its walls, in x: teleports and dashes stay within it.</summary>
    public float arenaLeft = float.NegativeInfinity;

    public float arenaRight = float.PositiveInfinity;

    /// <summary>The ground marks that show where a locked strike will land (slash lines, lightning) and the multi-area slash's areas.</summary>
    public Animator? aimMark;

    public Animator?[] pt0Marks = [];

    private Action? chooseAction;
    private Action? thinkAction;
    private Coroutine? dash;

    /// <summary>The clip of the action under way, whose end event ends it; empty while thinking.</summary>
    private string actionClip = "";

    private int idleFrames;

    /// <summary>What the thinking boss does about where the hero stands.</summary>
    public enum Reaction
    {
        None,
        Attack,
        Teleport,
        Dash,
    }

    /// <summary>The reaction to a hero <paramref name="d"/> away and <paramref name="yDis"/> above or below.</summary>
    public static Reaction React(float d, float yDis, float attackDis, float tpYDis, float dashDis)
    {
        if (d < attackDis)
        {
            return Reaction.Attack;
        }

        if (yDis >= tpYDis)
        {
            return Reaction.Teleport;
        }

        return d > dashDis ? Reaction.Dash : Reaction.None;
    }

    /// <summary>The next pattern, 0 … 4, never the last one again.</summary>
    public static int DrawPattern(Random random, int last)
    {
        int a;
        do
        {
            a = random.Next(0, 5);
        }
        while (a == last);

        return a;
    }

    /// <summary>The teleport's landing: past the hero, on the side away from where the boss stood.</summary>
    public static Vector2 TPLanding(Vector2 heroPos, float bossX) => heroPos + new Vector2(bossX > heroPos.X ? -TPSide : TPSide, 0f);

    /// <summary>
    /// Where a dash goes: its full length ahead when the boss faces away or the hero is still beyond
    /// <paramref name="dashDis"/>, else just short of the hero.
    /// </summary>
    public static Vector2 DashTarget(Vector2 boss, bool flipped, Vector2 hero, float dashDis)
    {
        var facesAway = (flipped && boss.X < hero.X) || (!flipped && boss.X > hero.X);
        if (facesAway || Vector3.Distance(new Vector3(boss, 0f), new Vector3(hero, 0f)) >= dashDis)
        {
            return boss + new Vector2(flipped ? -dashDis : dashDis, DashLift);
        }

        return hero + new Vector2(boss.X < hero.X ? -DashStop : DashStop, DashLift);
    }

    public static float GetYDis(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y);

    /// <summary>The action under way has not reached its end event.</summary>
    public bool Acting => actionClip.Length > 0;

    protected override void Start()
    {
        base.Start();
        originGravity = rigid?.GravityScale ?? 0f;
        chooseAction ??= ChooseAction;
        thinkAction ??= Think;
    }

    protected override void Update()
    {
        base.Update();
        if (talk && !IsDead)
        {
            DetectPlayer();
            WatchAction();
        }
    }

    protected override void OnDisable() => dash = null;

    /// <summary>A target only once the fight has begun: before its encounter it cannot be struck down.</summary>
    protected override void FightBegins() => SetSolid(true);

    protected override void Think()
    {
        currState = 0;
        CancelInvoke();
        Invoke(chooseAction ??= ChooseAction, ThinkDelay);
        Log.Debug("Think");
    }

    protected override void Death()
    {
        HideEffects();
        base.Death();
    }

    private void DetectPlayer()
    {
        if (currState != 0 || Hero is not { } hero)
        {
            return;
        }

        var h = hero.Transform.Position;
        var p = Transform.Position;
        var reaction = React(Vector2.Distance(h, p), GetYDis(p, h), attackDis, tpYDis, dashDis);
        switch (reaction)
        {
            case Reaction.None:
                return;
            case Reaction.Teleport:
                CancelInvoke();
                TP(h);
                return;
        }

        currState = 1;
        CancelInvoke();
        var trigger = reaction == Reaction.Attack ? AttackTrigger : DashTrigger;
        Begin(trigger);
        anim?.SetTrigger(trigger);
        PlaySound(reaction == Reaction.Attack ? Boss2Sounds.Tell : Boss2Sounds.Dash);
        Log.Debug("DP");
    }

    private void ChooseAction()
    {
        Log.Debug("CA");
        currState = 1;
        if (Hero == null)
        {
            // Nobody to fight: stand, and decide nothing more.
            currState = 0;
            return;
        }

        Perform(DrawPattern(Random, currPatton));
    }

    /// <summary>Starts pattern <paramref name="a"/> (0 … 4) at once; the decision step draws it, previews name it.</summary>
    public void Perform(int a)
    {
        if (a < 0 || a >= PatternTriggers.Length)
        {
            Log.Warning($"The second boss has no pattern {a}.");
            return;
        }

        currState = 1;
        currPatton = a;
        Begin(PatternTriggers[a]);
        anim?.SetTrigger(PatternTriggers[a]);
        SetCamera(PatternCamera[a]);
        PlaySound(Boss2Sounds.Tell);
        switch (a)
        {
            case 0:
                Pt0();
                break;
            case 1:
                Pt1();
                break;
            case 2:
                Pt2();
                break;
            case 3:
                Pt3();
                break;
            default:
                Pt5();
                break;
        }

        Log.Debug("패턴 " + a + " 발동");
    }

    private void TP(Vector2 pos)
    {
        currState = 1;
        Begin(TPTrigger);
        anim?.SetTrigger(TPTrigger);
        var landing = TPLanding(pos, Transform.Position.X);
        tpPos = new Vector2(InArena(landing.X), landing.Y);
        SetCamera(TPCamera);
        ShowMark(aimMark, tpPos);
        PlaySound(Boss2Sounds.Teleport);
    }

    // The multi-area slash: its areas show on the floor from the wind-up.
    private void Pt0()
    {
        MirrorPt0();
        for (var i = 0; i < pt0Marks.Length && i < pt0_Pos.Length; i++)
        {
            if (pt0_Pos[i] is { } point)
            {
                ShowMark(pt0Marks[i], point.Position);
            }
        }
    }

    private void Pt1()
    {
    }

    private void Pt2()
    {
        if (sword == null || sword.IsDestroyed || Hero is not { } hero)
        {
            return;
        }

        var o = sword.SceneObject;
        o.SetActive(true);
        o.Transform.Position = hero.Transform.Position + SwordOffset;
        sword.SetTrigger(SwordTrigger);
    }

    private void Pt3()
    {
    }

    private void Pt5()
    {
    }

    /// <summary>Solid: collider on, gravity, in the target list. The second boss is only ever made solid.</summary>
    private void SetSolid(bool s)
    {
        if (capsuleCollider != null)
        {
            capsuleCollider.Enabled = s;
        }

        if (rigid != null)
        {
            rigid.GravityScale = s ? originGravity : 0f;
        }

        var list = gameManager?.enemy;
        if (list == null || IsDead)
        {
            return;
        }

        if (s && !list.Contains(Transform))
        {
            list.Add(Transform);
        }
        else if (!s)
        {
            list.Remove(Transform);
        }
    }

    private void Begin(string clip)
    {
        actionClip = clip;
        idleFrames = 0;
    }

    private IEnumerator DashCoroutin(Vector2 target)
    {
        var t = 0f;
        while (MathF.Abs(Transform.Position.X - target.X) > DashArrive && t < DashGiveUp)
        {
            var p = Transform.Position;
            var dt = Time.DeltaTime;
            t += dt;
            var x = p.X + ((target.X - p.X) * Math.Clamp(dashSpeed * dt, 0f, 1f));
            Transform.Position = new Vector2(x, p.Y);
            yield return null;
        }

        dash = null;
    }

    /// <summary>
    /// A clip left before its end event (cut off, or the object switched off) would leave the boss acting
    /// for ever: once it stands idle with the action still open, the action ends.
    /// </summary>
    private void WatchAction()
    {
        if (!Acting || dash != null || anim == null || !anim.IsInState(IdleState))
        {
            idleFrames = 0;
            return;
        }

        if (++idleFrames >= 3)
        {
            PEnd();
        }
    }

    private void SetCamera(float plus)
    {
        if (Rig != null)
        {
            Rig.plusSize = plus;
        }
    }

    private void Shake(float time, float factor)
    {
        Rig?.ShakeOnce(ShakeStrength, ShakeRoughness, time, new Vector3(factor, factor, factor));
        Input.PadRumble.Slam(Host, factor, time);
    }

    private float InArena(float x) => Math.Clamp(x, arenaLeft, Math.Max(arenaLeft, arenaRight));

    private void PlaySound(string name) => audioManager?.PlaySound(name);
}

using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>
/// The first boss: a melee fighter that teleports. Between attacks it stands solid and can be hit, and
/// strikes back at once at a hero who comes within <see cref="attackDis"/>. Otherwise, a second after
/// each decision, it picks one of four actions (retreat home, a two-area slam, a charge, an air combo on a
/// locked point), never the same twice in a row, and after <see cref="actionLimit"/> actions it is
/// stunned for 3 s. While acting it is not solid and cannot be targeted. Its animations call the
/// events of <c>Boss_1_Script.Events.cs</c> at their frames.
/// </summary>
public partial class Boss_1_Script : BossScript, IAnimationEventReceiver
{
    public const string BackTrigger = "Back";
    public const string SlamTrigger = "P0";
    public const string ChargeTrigger = "P1";
    public const string ChargeStrikeTrigger = "P1_Next";
    public const string AirTrigger = "P2";
    public const string ZitterParameter = "Zitter";
    public const string SlashTrigger = "3Hit";

    /// <summary>The idle state; an action that finds the boss back here without its end event is over.</summary>
    public const string IdleState = "Idle";

    public const string SurpriseKey = "boss1.surprise";
    public const float SurpriseBubbleTime = 2f;

    /// <summary>Squared distance beyond which the boss teleports above the hero instead of acting (about 8.37 units).</summary>
    public const float ChaseSqrDistance = 70f;

    /// <summary>Squared distance from home under which the retreat is not drawn.</summary>
    public const float HomeSqrDistance = 2f;

    /// <summary>Squared reach of each slam area (4 units).</summary>
    public const float SlamSqrReach = 16f;

    public const float ThinkDelay = 1f;
    public const float GroggyTime = 3f;
    public const float ChargeSpeed = 2f;
    public const float ChargeTime = 2f;
    public const float ChargeStrikeDistance = 1f;
    public const float ShakeRoughness = 15f;

    public CapsuleCollider2D? capsuleCollider;
    public Animator? efectAnim;
    public SceneObject? activeObj;
    public Transform?[] pt0HitBoxPos = new Transform?[2];
    public Vector2 originPos;
    public float attackDis;
    public int attackDamage;
    public int pt0Damage;
    public int pt1Damage;
    public int[] pt2Damage = new int[3];
    public float pt1Dis;
    public float tpDamageDis;
    public int tpDamage;
    public int actionLimit;
    public int actionNum;
    public float airHitDis;
    public float airHitTPDis;
    public int currPatton;
    public int currState;
    public Vector2 tpPos;
    public Vector2 airHitPos;
    public float originGravity;

    /// <summary>The arena's floor between its walls, in x: the boss's moves stay within it.</summary>
    public float arenaLeft = float.NegativeInfinity;

    public float arenaRight = float.PositiveInfinity;

    private Action? chooseAction;
    private Action? thinkAction;
    private Coroutine? charge;

    /// <summary>An action is under way and has not reached its end event.</summary>
    private bool actionOpen;

    private int idleFrames;

    /// <summary>Thinking, acting or stunned.</summary>
    public enum State
    {
        Thinking = 0,
        Acting = 1,
        Stunned = 2,
    }

    /// <summary>In the stage's target list, with its collider and gravity: between actions and while stunned.</summary>
    public bool IsSolid { get; private set; }

    /// <summary>
    /// The next action: −1 retreat, 0 slam, 1 charge, 2 air combo. Never the last one again, and never
    /// the retreat when the boss already stands near home. There is always at least one draw.
    /// </summary>
    public static int DrawAction(Random random, int last, bool nearHome)
    {
        int a;
        do
        {
            a = random.Next(-1, 3);
        }
        while (a == last || (a == -1 && nearHome));

        return a;
    }

    /// <summary>A counterattack that finds the boss turned from the hero misses.</summary>
    public static bool FacesAway(bool flipped, float bossX, float heroX) => (flipped && bossX < heroX) || (!flipped && bossX > heroX);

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
        DetectPlayer();
        WatchAction();
    }

    protected override void OnDisable()
    {
        // A charge is a routine of this object; switched off mid-charge, the action ends here.
        charge = null;
    }

    protected override void Think()
    {
        currState = (int)State.Thinking;
        anim?.SetBool(ZitterParameter, false);
        Invoke(chooseAction ??= ChooseAction, ThinkDelay);
    }

    protected override void Death()
    {
        SetSolid(false);
        efectAnim?.SceneObject.SetActive(false);
        base.Death();
    }

    private void DetectPlayer()
    {
        if (currState != (int)State.Thinking || Hero is not { } hero || IsDead)
        {
            return;
        }

        // Before the fight, while its introduction runs, the boss only watches.
        if (!talk && introduction)
        {
            return;
        }

        if (Vector2.Distance(hero.Transform.Position, Transform.Position) >= attackDis)
        {
            return;
        }

        currState = (int)State.Acting;
        CancelInvoke();
        actionOpen = true;
        anim?.SetTrigger(HitTrigger + Random.Next(1, 3));
        PlaySound(Boss1Sounds.Tell);
        if (!talk)
        {
            SurpriseStart();
        }
    }

    private void SurpriseStart()
    {
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        var line = Texts.Get(language, SurpriseKey);
        gameManager?.bubble[1]?.ShowText(line, SurpriseBubbleTime);

        activeObj?.SetActive(false);
        talk = true;
        OpenArena();
        gameManager?.bgmManager?.StartBGM(BossManager.FightMusic);
    }

    private void ChooseAction()
    {
        SetSolid(false);
        currState = (int)State.Acting;
        if (Hero is not { } hero)
        {
            // Nobody to fight: stand down, solid, and decide nothing more.
            SetSolid(true);
            currState = (int)State.Thinking;
            return;
        }

        actionOpen = true;
        var heroPos = hero.Transform.Position;
        if (Vector2.DistanceSquared(heroPos, Transform.Position) > ChaseSqrDistance)
        {
            TP(heroPos + Vector2.UnitY);
            return;
        }

        var a = DrawAction(Random, currPatton, Vector2.DistanceSquared(Transform.Position, originPos) < HomeSqrDistance);
        currPatton = a;
        switch (a)
        {
            case -1:
                TP(originPos);
                break;
            case 0:
                Pt0();
                break;
            case 1:
                Pt1();
                break;
            default:
                Pt2();
                break;
        }

        if (Log.DebugEnabled)
        {
            Log.Debug("패턴 " + a + " 발동");
        }
    }

    /// <summary>Solid: collider on, gravity back, targetable. Not solid: none of them.</summary>
    private void SetSolid(bool s)
    {
        IsSolid = s;
        if (capsuleCollider != null)
        {
            capsuleCollider.Enabled = s;
        }

        if (rigid != null)
        {
            rigid.GravityScale = s ? originGravity : 0f;
            if (!s)
            {
                rigid.Velocity = Vector2.Zero;
            }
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

    private void TP(Vector2 pos)
    {
        anim?.SetTrigger(BackTrigger);
        tpPos = InArena(pos);
        SetCamera(4f);
        ShowMark(tpPos);
        PlaySound(Boss1Sounds.Teleport);
    }

    private void Pt0()
    {
        anim?.SetTrigger(SlamTrigger);
        SetCamera(3f);
        PlaySound(Boss1Sounds.Tell);
    }

    private void Pt1()
    {
        anim?.SetTrigger(ChargeTrigger);
        PlaySound(Boss1Sounds.Tell);
        charge = StartCoroutine(Pt1_Move());
    }

    private void Pt2()
    {
        anim?.SetTrigger(AirTrigger);
        SetCamera(3f);
        PlaySound(Boss1Sounds.Tell);
    }

    private void Groggy()
    {
        SetSolid(true);
        currState = (int)State.Stunned;
        anim?.SetBool(ZitterParameter, true);
        Invoke(thinkAction ??= Think, GroggyTime);
    }

    private IEnumerator Pt1_Move()
    {
        var timer = 0f;
        while (true)
        {
            if (Hero is not { } hero)
            {
                break;
            }

            var dt = Time.DeltaTime;
            var p = Transform.Position;
            var heroPos = hero.Transform.Position;
            var step = p.X > heroPos.X ? -ChargeSpeed * dt : ChargeSpeed * dt;
            Transform.Position = InArena(new Vector2(p.X + step, p.Y));
            if (Vector2.Distance(heroPos, Transform.Position) < ChargeStrikeDistance)
            {
                break;
            }

            timer += dt;
            yield return null;
            if (timer >= ChargeTime)
            {
                break;
            }
        }

        charge = null;
        anim?.SetTrigger(ChargeStrikeTrigger);
        SetCamera(2f);
    }

    /// <summary>
    /// An action whose clip was left before its end event (a cut-off animation, a switched-off object)
    /// would leave the boss acting for ever: once it stands idle with the action still open, the action ends.
    /// </summary>
    private void WatchAction()
    {
        if (!actionOpen || charge != null || anim == null || !anim.IsInState(IdleState))
        {
            idleFrames = 0;
            return;
        }

        if (++idleFrames >= 3)
        {
            idleFrames = 0;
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
        Rig?.ShakeOnce(0.8f, ShakeRoughness, time, new Vector3(factor, factor, factor));
        Input.PadRumble.Slam(Host, factor, time);
    }

    private Vector2 InArena(Vector2 p) => new(Math.Clamp(p.X, arenaLeft, Math.Max(arenaLeft, arenaRight)), p.Y);

    private void PlaySound(string name) => audioManager?.PlaySound(name);
}

/*
 * Turns named animation events into the second boss's blows, movement and effects, and closes each
 * action. The deciding half of the class starts a clip and stores its name in `actionClip`; the
 * clip's events then come in through `OnAnimationEvent`, which calls the matching method. Aiming
 * and striking are separate events that share fields: `tpPos` and `airHitPos` are set first and
 * used later, so their order in a clip matters. `PEnd` clears the action and calls `Think`, which
 * schedules the next pattern.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Game.Core;

namespace Vesk.Game.Enemies;

// The second boss's animation events, called by its clips at their frames.
public partial class Boss_2_Script
{
    /// <summary>One close strike in five chains straight into a pattern.</summary>
    public const int ChainChance = 5;

    /// <summary>
    /// The `nameof` cases tie the event names stored in clips to these method names, so renaming a
    /// method means renaming its events too. The result says whether the name is known: a `PEnd`
    /// from another clip is ignored yet still returns true.
    /// </summary>
    public bool OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case nameof(SetFlip):
                SetFlip();
                return true;
            case nameof(TPEvent):
                TPEvent();
                return true;
            case nameof(DashEvent):
                DashEvent();
                return true;
            case nameof(AttackHit):
                AttackHit();
                return true;
            case nameof(Pt0_Hit):
                Pt0_Hit(e.IntParameter);
                return true;
            case nameof(AirAim):
                AirAim();
                return true;
            case nameof(AirHit):
                AirHit();
                return true;
            case nameof(Pt2Hit):
                Pt2Hit();
                return true;
            case nameof(Pt3Event):
                Pt3Event();
                return true;
            case nameof(Pt5Hit):
                Pt5Hit();
                return true;
            case nameof(PEnd):
                // A clip ends only its own action: a strike that chained into a pattern is over already.
                if (e.StringParameter == null || e.StringParameter == actionClip)
                {
                    PEnd();
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// `TP` has already chosen `tpPos`, clamped to the arena, and put `aimMark` there. Clearing the
    /// velocity keeps the speed from before the jump out of the landing.
    /// </summary>
    public void TPEvent()
    {
        Transform.Position = tpPos;
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
        }

        SetFlip();
        SetSolid(true);
        HideMark(aimMark);
    }

    public void AttackHit()
    {
        if (HeroDistance() < attackDis)
        {
            Hurt(attackDamage);
        }

        PlaySound(Boss2Sounds.Slash);
        // `Next` excludes its upper bound, so the draw is 0 to 4 and one value in five chains.
        // `ChooseAction` then replaces `actionClip`, for example "Attack" with "Pt2", so a later
        // `PEnd` carrying "Attack" no longer matches. `attackToSkill` blocks another draw until
        // `PEnd` clears it.
        if (!attackToSkill && Random.Next(0, ChainChance) == 0)
        {
            Log.Debug("AttackChoose");
            CancelInvoke();
            ChooseAction();
            attackToSkill = true;
        }

        Shake(0.3f, 0.5f);
    }

    public void DashEvent()
    {
        var hero = Hero;
        var p = Transform.Position;
        var flipped = sprite?.FlipX ?? false;
        // With no hero the target is the boss's own place. Otherwise, unflipped at x 0 with
        // `dashDis` 8 and a hero level with it at x 5, the dash aims for x 4.
        var target = hero == null ? p : DashTarget(p, flipped, hero.Transform.Position, dashDis);
        target.X = InArena(target.X);
        PlaySound(Boss2Sounds.Dash);
        // Two running dashes would both write the position, so the old one stops first. A non-null
        // `dash` also keeps `WatchAction` from ending the action early.
        if (dash != null)
        {
            StopCoroutine(dash);
        }

        dash = StartCoroutine(DashCoroutin(target));
    }

    /// <summary>
    /// An `n` of -1 strikes at each point in turn, and a hero within reach of several gets a
    /// `Damage` call for each. Another value strikes that one index; one out of range or with an
    /// empty slot does nothing.
    /// </summary>
    public void Pt0_Hit(int n)
    {
        MirrorPt0();
        if (n != -1)
        {
            if (n >= 0 && n < pt0_Pos.Length && pt0_Pos[n] is { } point)
            {
                SlashAt(n, point);
                Shake(0.2f, 0.7f);
            }

            return;
        }

        for (var i = 0; i < pt0_Pos.Length; i++)
        {
            if (pt0_Pos[i] is { } point)
            {
                SlashAt(i, point);
                Shake(0.2f, 1.2f);
            }
        }
    }

    /// <summary>
    /// Locks the place `AirHit` will strike, so the hero can still step out of it. Without a hero
    /// the previous place stays.
    /// </summary>
    public void AirAim()
    {
        if (Hero is { } hero)
        {
            airHitPos = hero.Transform.Position;
        }

        ShowMark(aimMark, airHitPos);
    }

    public void AirHit()
    {
        if (NextLine() is { } line)
        {
            var o = line.SceneObject;
            o.SetActive(true);
            o.Transform.Position = airHitPos;
            line.SetTrigger(LineTrigger);
            o.Transform.Rotation = Random.Next(0, 360);
        }

        if (Hero is { } hero && Vector2.Distance(hero.Transform.Position, airHitPos) <= airHitDis)
        {
            Hurt(pt1Damage);
        }

        PlaySound(Boss2Sounds.Slash);
        Shake(0.3f, 0.7f);
    }

    public void Pt2Hit()
    {
        // Reach is measured from the sword, which `Pt2` hangs 1.83 above the hero. If neither has
        // moved, `pt2Dis` must be at least 1.83 to hit.
        if (sword != null && !sword.IsDestroyed && Hero is { } hero
            && Vector2.Distance(hero.Transform.Position, sword.Transform.Position) <= pt2Dis)
        {
            Hurt(pt2Damage);
        }

        PlaySound(Boss2Sounds.Slam);
        Shake(0.5f, 1f);
    }

    /// <summary>
    /// The ring starts at the boss and stays on until `PEnd` or death switches it off.
    /// </summary>
    public void Pt3Event()
    {
        if (spreadSword == null || spreadSword.IsDestroyed)
        {
            return;
        }

        spreadSword.Transform.Position = Transform.Position;
        spreadSword.SetActive(true);
        PlaySound(Boss2Sounds.Ring);
    }

    public void Pt5Hit()
    {
        var hero = Hero;
        // A missing lightning animator costs only the picture; damage, sound and shake do not
        // depend on it.
        if (lightningEfect != null && !lightningEfect.IsDestroyed && hero != null)
        {
            var o = lightningEfect.SceneObject;
            o.SetActive(true);
            o.Transform.Position = hero.Transform.Position + LightningOffset;
            lightningEfect.SetTrigger(LightningTrigger);
        }

        if (hero != null && Vector2.Distance(hero.Transform.Position, airHitPos) <= pt5Dis)
        {
            Hurt(pt5Damage);
        }

        HideMark(aimMark);
        PlaySound(Boss2Sounds.Thunder);
        Shake(0.5f, 1.2f);
    }

    /// <summary>The end of an action: solid, camera back, the ring put away, and think at once.</summary>
    public void PEnd()
    {
        actionClip = "";
        idleFrames = 0;
        anim?.ResetTrigger(HitTrigger);
        SetSolid(true);
        SetCamera(0f);
        spreadSword?.SetActive(false);

        // The giant sword has struck by now; it does not hang on over the floor.
        sword?.SceneObject.SetActive(false);
        HideMark(aimMark);
        foreach (var m in pt0Marks)
        {
            HideMark(m);
        }

        Think();
        attackToSkill = false;
    }

    /// <summary>The multi-area slash's points lie ahead of the boss: their parent is mirrored by its facing.</summary>
    private void MirrorPt0()
    {
        if (pt0MainPos != null)
        {
            // Flipped means facing left, so the points are laid out for that side: one at local x
            // -2 stays at -2 when flipped and moves to 2 otherwise.
            pt0MainPos.LocalScale = (sprite?.FlipX ?? false) ? new Vector2(1f, 1f) : new Vector2(-1f, 1f);
        }
    }

    private void SlashAt(int i, Transform point)
    {
        if (Hero is { } hero && Vector2.Distance(hero.Transform.Position, point.Position) < pt0Dis)
        {
            Hurt(pt0Damage);
        }

        // Marks pair with points by index. A shorter array or a missing mark loses only the
        // drawing, since the damage is already dealt.
        if (i < pt0Marks.Length && pt0Marks[i] is { IsDestroyed: false } mark)
        {
            mark.SceneObject.SetActive(true);
            mark.SetTrigger(LineTrigger);
        }

        PlaySound(Boss2Sounds.Slash);
    }

    /// <summary>The first idle slash line, else the last one again; none when the boss has no lines.</summary>
    private Animator? NextLine()
    {
        Animator? last = null;
        foreach (var line in lineEfect)
        {
            if (line == null || line.IsDestroyed)
            {
                continue;
            }

            last = line;
            if (!line.SceneObject.ActiveSelf)
            {
                return line;
            }
        }

        return last;
    }

    private void Hurt(float amount) => Hero?.Damage(amount, true);

    /// <summary>A red mark on the floor under <paramref name="at"/>: where something will land.</summary>
    private void ShowMark(Animator? mark, Vector2 at)
    {
        if (mark == null || mark.IsDestroyed)
        {
            return;
        }

        // The ray drops the mark to the floor below a hero in mid-air; with no ground within
        // `MarkDrop` it stays at `at`. Only the picture moves: `AirHit` still measures from
        // `airHitPos`.
        var ground = Host.Physics.Raycast(at, -Vector2.UnitY, MarkDrop, GameLayers.GroundMask);
        var o = mark.SceneObject;
        o.Transform.Position = ground ? ground.Point : at;
        o.Transform.Rotation = 0f;
        o.SetActive(true);
        mark.SetTrigger(MarkTrigger);
    }

    private static void HideMark(Animator? mark)
    {
        // The state test spares a mark that `SlashAt` has switched to its slash, so `PEnd` does
        // not cut that short.
        if (mark != null && !mark.IsDestroyed && mark.IsInState(MarkTrigger))
        {
            mark.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Called on death, this switches marks off in whatever state they are, unlike `HideMark`.
    /// </summary>
    private void HideEffects()
    {
        spreadSword?.SetActive(false);
        sword?.SceneObject.SetActive(false);
        lightningEfect?.SceneObject.SetActive(false);
        aimMark?.SceneObject.SetActive(false);
        foreach (var m in pt0Marks)
        {
            m?.SceneObject.SetActive(false);
        }
    }
}

using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Pools;
using Vesk.Game.Player.States;

namespace Vesk.Game.Player;

// Running, facing, the ground and fall rays, the animation parameters of running and stopping, the
// combat state.
public partial class PlayerScript
{
    /// <summary>Run speed factor of passive 5.</summary>
    public const float Passive5SpeedFactor = 1.3f;

    /// <summary>A run let go above this stick magnitude ends in a slide.</summary>
    public const float SlideMagnitude = 0.5f;

    /// <summary>The aim stick counts as pushed out beyond this length.</summary>
    public const float AimOutLength = 0.5f;

    /// <summary>Camera size while aiming the photon ball.</summary>
    public const float BallAimCamSize = 8f;

    /// <summary>Camera size while aiming the photon explosion.</summary>
    public const float ExplosionAimCamSize = 7f;

    /// <summary>Slide dust appears this far below the hero's position.</summary>
    public const float SlideDustDrop = 0.4f;

    /// <summary>The run speed with passive 5 taken into account.</summary>
    public float RunSpeed => HasPassive(PassiveChips.AcceleratedNerves) ? speed * Passive5SpeedFactor : speed;

    private bool StageCleared => gameManager?.isClear ?? false;

    /// <summary>A hack winds up or runs: the hero can neither be hurt nor die until it is settled.</summary>
    private bool Hacking => gameManager?.IsHacking ?? false;

    private float MoveH => moveJoy?.Horizontal ?? 0f;

    /// <summary>Reading a dialogue or riding the elevator: no drain, the alarm shows 2; he still moves.</summary>
    private bool Calm => textReading || onElevator;

    private void MoveController()
    {
        if (!canControll || StageCleared)
        {
            return;
        }

        var h = MoveH;
        if (h != 0f && rigid != null)
        {
            rigid.Velocity = new Vector2(h * RunSpeed, rigid.Velocity.Y);
        }

        if (sprRenderer != null)
        {
            if (h > 0f)
            {
                sprRenderer.FlipX = false;
            }
            else if (h < 0f)
            {
                sprRenderer.FlipX = true;
            }
        }
    }

    private void StateController()
    {
        var gm = gameManager;
        if (gm != null)
        {
            if (gm.isBoss)
            {
                currState = gm.bossActive ? (byte)1 : (byte)0;
            }
            else
            {
                currState = gm.enemy.Count != tpObjCount ? (byte)1 : (byte)0;
            }
        }

        hud.SetStateAlarm(Calm ? (byte)2 : currState);
    }

    /// <summary>
    /// The run and stop parameters while he has control; without it (a script holds him, or the stage
    /// is cleared) the first frame slides a cut-short run to a halt and later ones hold him at rest.
    /// </summary>
    private void AnimationController()
    {
        control.Adopt(oldCanControll ? HeroControl.Held : HeroControl.Free);
        if (StageCleared || !canControll)
        {
            if (!control.ChangeTo(HeroControl.Held))
            {
                control.Update();
            }

            return;
        }

        control.ChangeTo(HeroControl.Free);
        control.Update();
    }

    private void DefineControl()
    {
        control.Define(HeroControl.Free, onEnter: () => oldCanControll = false, onUpdate: RunAnimation);
        control.Define(HeroControl.Held, onEnter: ControlLost, onUpdate: () => anim?.SetFloat(HeroAnimation.Mag, 0f));
    }

    private void ControlLost()
    {
        if (MathF.Abs(MoveH) > SlideMagnitude && isGrounded)
        {
            anim?.SetTrigger(HeroAnimation.Stop);
            SlideEfect();
        }

        oldCanControll = true;
    }

    private void RunAnimation()
    {
        var h = MoveH;
        var mag = MathF.Abs(h);
        if (h == 0f && oldMag > SlideMagnitude && isGrounded)
        {
            anim?.SetTrigger(HeroAnimation.Stop);
            SlideEfect();
        }
        else
        {
            anim?.SetFloat(HeroAnimation.Mag, mag);
        }

        oldMag = mag;
    }

    private void SlideEfect()
    {
        anim?.SetTrigger(HeroAnimation.Stop);
        if (Setting.efectQuality < 2)
        {
            return;
        }

        var dust = TakePooled(PoolSlot.SlideDust, slideEfect, Transform.Position - new Vector2(0f, SlideDustDrop));
        if (dust != null)
        {
            var s = dust.Transform.LocalScale;
            var x = MathF.Abs(s.X);
            dust.Transform.LocalScale = new Vector2(FacingLeft ? -x : x, s.Y);
        }
    }

    private void GroundedCheckController() =>
        isGrounded = Host.Physics.Raycast(Transform.Position, -Vector2.UnitY, groundedRayDis, GameLayers.GroundMask);

    private void FallController() =>
        anim?.SetBool(HeroAnimation.Fall, !Host.Physics.Raycast(Transform.Position, -Vector2.UnitY, fallDis, GameLayers.GroundMask));

    /// <summary>
    /// The pool protocol for the hero's effects: the oldest waiting object of the slot, or a new one
    /// from the template. Without a stage manager (a bare test scene) the template is used directly.
    /// </summary>
    private SceneObject? TakePooled(int slot, Prefab? template, Vector2 position)
    {
        if (gameManager != null)
        {
            return gameManager.TakeFromPool(slot, template, position);
        }

        return template == null ? null : Host.Instantiate(template, position, 0f, null, SceneObject.Scene);
    }
}

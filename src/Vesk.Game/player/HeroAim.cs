using System.Numerics;

namespace Vesk.Game.Player;

/// <summary>
/// The aim stick's meaning: strike (mode 0) or teleport/skill (mode 1), the manual skill being aimed
/// with its ball preview, and the camera size each asks for.
/// </summary>
internal sealed class HeroAim(PlayerScript hero)
{
    public BallPreview Preview { get; } = new(hero);

    public void UpdateMode()
    {
        var pushedOut = (hero.aimJoy?.Direction ?? Vector2.Zero).Length() > PlayerScript.AimOutLength;
        hero.aimMode = hero.canHit && pushedOut && (hero.isSkillMode || hero.tpCooltimeTimer <= 0f) ? 1 : 0;
    }

    /// <summary>One frame of skill aiming; however the aiming ended (a shot, a short press on the wheel, no gauge), the preview goes with it.</summary>
    public void UpdateSkillAim()
    {
        if (hero.isSkillMode)
        {
            SkillWait();
        }
        else
        {
            Preview.Hide();
        }
    }

    /// <summary>Keeps the aim, and previews the photon ball's path when it is the skill picked.</summary>
    public void SkillWait()
    {
        hero.lastAim = hero.aimJoy?.Direction ?? Vector2.Zero;
        if (hero.PickedSkill != 3 || hero.ballLine == null)
        {
            Preview.Hide();
            return;
        }

        Preview.Show(hero.BallSpawn, hero.lastAim);
    }

    public void FeedCamera()
    {
        var cam = hero.cam;
        if (!hero.canCamControll || cam == null)
        {
            return;
        }

        if (hero.aimMode == 0)
        {
            cam.SetCamSize(hero.normalCamDis);
        }
        else if (hero.isSkillMode)
        {
            switch (hero.PickedSkill)
            {
                case 3:
                    cam.SetCamSize(PlayerScript.BallAimCamSize);
                    break;
                case 0:
                    cam.SetCamSize(PlayerScript.ExplosionAimCamSize);
                    break;
            }
        }
        else
        {
            cam.SetCamSize(hero.tpCamDis);
        }
    }
}

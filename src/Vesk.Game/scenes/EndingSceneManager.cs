using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Scenes;

/// <summary>
/// The goal of the last stage. As the hero nears it the camera widens and the HUD goes; within
/// <see cref="maxDis"/> his control is taken and the ending theme comes in low; within 10 units the
/// screen whitens, the blast sounds, the destruction caption and icon flash, the two closing lines are
/// typed, the music fades and the game goes on to the ending scene.
/// </summary>
public class EndingSceneManager : Behaviour
{
    public const string EndingMusic = "B2";
    public const string ExplosionSound = "Exp";

    /// <summary>Within this the explosion sequence starts.</summary>
    public const float ExplodeDistance = 10f;

    /// <summary>How much the view widens for each unit the hero comes inside <see cref="maxDis"/>.</summary>
    public const float WidenRate = 0.4f;

    public const string CaptionKey = "death.system_destruction";
    public const string FirstLineKey = "ending.first_line";
    public const string LastLineKey = "ending.last_line";

    public GameManager? gm;
    public SceneObject? player;
    public CameraController? zoomCam;
    public AudioManager? au;
    public BGMManager? bgm;
    public BloundScript? endingBlound;
    public TextTypingEfect? endText;
    public TextScrambleEffect? deathText;
    public BloundScript? deathIcon;
    public float maxDis;
    public bool exp;
    public bool vc;

    /// <summary>
    /// Units a second the hero walks on by himself once his control is gone: without it he would stop
    /// short of the blast's reach and the ending would never come.
    /// </summary>
    public float walkSpeed = 2.2f;

    /// <summary>The walk's blend on his run animation.</summary>
    public const float WalkMag = 0.35f;

    /// <summary>Times the explosion sequence has started (it must be once).</summary>
    public int ExplosionsStarted { get; private set; }

    protected override void Start() => gm ??= GameManager.gameManager;

    protected override void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            return;
        }

        var d = Vector2.Distance(Transform.Position, player.Transform.Position);
        if (d > maxDis)
        {
            return;
        }

        if (zoomCam != null)
        {
            zoomCam.plusSize = (maxDis - d) * WidenRate;
        }

        var hud = gm?.canvas?.SceneObject;
        if (hud is { ActiveSelf: true })
        {
            hud.SetActive(false);
        }

        if (d < maxDis && !vc)
        {
            Approach();
        }

        if (d < ExplodeDistance && !exp)
        {
            ExplosionsStarted++;
            StartCoroutine(ExplodeCoroutin());
        }

        if (vc)
        {
            WalkOn(d);
        }
    }

    private void WalkOn(float d)
    {
        var hero = player?.GetComponent<Player.PlayerScript>();
        if (hero?.rigid == null)
        {
            return;
        }

        var dx = Transform.Position.X - hero.Transform.Position.X;
        var walking = !exp || d > ExplodeDistance - 2f;
        var vx = walking && MathF.Abs(dx) > 0.5f ? MathF.Sign(dx) * walkSpeed : 0f;
        hero.rigid.Velocity = new Vector2(vx, hero.rigid.Velocity.Y);
        if (vx != 0f && hero.sprRenderer != null)
        {
            hero.sprRenderer.FlipX = vx < 0f;
        }

        hero.anim?.SetFloat(Player.HeroAnimation.Mag, vx == 0f ? 0f : WalkMag);
    }

    /// <summary>
    /// Control off and the ending theme, low. The stage counts as won from here: its rewards and the
    /// last stage's clear are saved at once, and the hero can no longer be hurt or drain, so nothing the
    /// hidden HUD would not show can end the game now.
    /// </summary>
    private void Approach()
    {
        vc = true;
        var hero = player?.GetComponent<Player.PlayerScript>();
        if (hero != null)
        {
            hero.canControll = false;
        }

        gm?.ClearForEnding();
        bgm?.ChangeBGM(EndingMusic);
        bgm?.SetSmall(true);
    }

    private IEnumerator ExplodeCoroutin()
    {
        var language = Texts.Language;
        exp = true;
        endingBlound?.SetAlpha(1f);
        yield return new WaitForSecondsRealtime(3f);
        au?.PlaySound(ExplosionSound);
        yield return new WaitForSecondsRealtime(3f);
        deathText?.SetText(Texts.Get(language, CaptionKey));
        deathIcon?.SetAlpha(1f);
        yield return new WaitForSecondsRealtime(4f);
        deathText?.SetText(string.Empty);
        deathIcon?.SetAlpha(0f);
        yield return new WaitForSecondsRealtime(4f);
        endText?.SetText(Texts.Get(language, FirstLineKey));
        yield return new WaitForSecondsRealtime(5f);
        endText?.SetText(Texts.Get(language, LastLineKey));
        yield return new WaitForSecondsRealtime(3f);
        endText?.SetText(string.Empty);
        bgm?.OffBGM();
        yield return new WaitForSecondsRealtime(3f);
        SceneSwitch.Load(Host, SceneNames.Ending);
    }
}

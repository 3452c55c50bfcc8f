using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The red alarm tint: blinks the screen between two colours and sounds the alarm each time it turns
/// red, with the alarm kept a little under the music's level.
/// </summary>
public partial class WarningRedPanelScript : Behaviour
{
    public const string Sound = "Warn";

    /// <summary>The alarm follows this share of the music's volume.</summary>
    public const float VolumeShare = 0.7f;

    /// <summary>The music source.</summary>
    public SoundSource? bgmAS;

    public AudioManager? au;

    /// <summary>The tint image.</summary>
    public Image? blound;

    public Color normal = new(1f, 0f, 0f, 0f);
    public Color warn = new(1f, 0.05f, 0.08f, 0.22f);

    /// <summary>Colour glide rate per second.</summary>
    public float colorChangeSpeed = 4f;

    /// <summary>Seconds per half blink.</summary>
    public float warnSpeed = 0.6f;

    public bool isRed;
    public float timer;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (timer <= 0f)
        {
            timer = warnSpeed;
            isRed = !isRed;
            if (isRed)
            {
                au?.PlaySound(Sound);
            }
        }

        timer -= dt;
        if (blound != null)
        {
            var goal = isRed ? warn : normal;
            blound.Color = Color.Lerp(blound.Color, goal, HudScreen.Step(colorChangeSpeed, dt));
        }

        if (au?.au != null && bgmAS != null)
        {
            au.au.Volume = VolumeShare * bgmAS.Volume;
        }
    }
}

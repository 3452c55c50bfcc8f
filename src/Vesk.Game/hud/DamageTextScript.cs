using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// One floating damage number. It sits over a world point, rises, and after <see cref="offTime"/>
/// fades out and switches itself off, which frees it for the next hit (<see cref="CanvasManager"/>
/// pools them). Everything runs on scaled time: numbers freeze in a pause and crawl in slow motion.
/// </summary>
public class DamageTextScript : Behaviour
{
    /// <summary>Rate of the glide toward the rising anchor, per second.</summary>
    public const float FollowRate = 5f;

    /// <summary>Below this alpha the number is done.</summary>
    public const float GoneAlpha = 0.01f;

    public Text? txt;
    public Color normalColor = HudPalette.Text;
    public Color criticalColor = HudPalette.Yellow;
    public Color killColor = HudPalette.Red;

    /// <summary>The world point the number belongs to.</summary>
    public Vector2 targetPos;

    /// <summary>Current rise above <see cref="targetPos"/>, world units.</summary>
    public float yPlus;

    /// <summary>Rise per second, world units.</summary>
    public float upSpeed = 1.2f;

    /// <summary>Alpha lost per second once fading.</summary>
    public float alphaSpeed = 2.5f;

    /// <summary>Seconds shown at full strength before fading starts.</summary>
    public float offTime = 0.6f;

    /// <summary>Not yet fading.</summary>
    public bool on;

    private float offTimer;
    private Camera? cam;
    private Canvas? canvas;

    protected override void Awake()
    {
        txt ??= GetComponent<Text>();
    }

    public void ShowDamage(int damage, bool kill, bool critical, Vector2 pos)
    {
        SceneObject.SetActive(true);
        Transform.Position = ScreenPoint(pos);
        targetPos = pos;
        if (txt != null)
        {
            txt.Value = HudFormat.Number(damage);
            txt.Color = kill ? killColor : critical ? criticalColor : normalColor;
        }

        yPlus = 0f;
        on = true;
        offTimer = offTime;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (txt != null)
        {
            var c = txt.Color;
            if (!on)
            {
                c = c.WithAlpha(c.A - (alphaSpeed * dt));
                txt.Color = c;
            }

            if (c.A < GoneAlpha)
            {
                SceneObject.SetActive(false);
                return;
            }
        }

        yPlus += upSpeed * dt;
        var at = Transform.Position;
        var goal = ScreenPoint(targetPos + new Vector2(0f, yPlus));
        Transform.Position = at + ((goal - at) * HudScreen.Step(FollowRate, dt));

        if (on)
        {
            offTimer -= dt;
            if (offTimer <= 0f)
            {
                on = false;
            }
        }
    }

    private Vector2 ScreenPoint(Vector2 world)
    {
        if (cam == null || cam.IsDestroyed)
        {
            cam = Camera.FindMain(Host);
        }

        canvas ??= HudScreen.RootCanvas(SceneObject);
        return HudScreen.WorldToScreen(Host, cam, canvas, world);
    }
}

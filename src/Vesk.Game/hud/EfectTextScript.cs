using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// A caption that drifts up on real time (so it moves in the slow motion it announces) and, once
/// asked to go, fades on game time and switches itself off.
/// </summary>
public class EfectTextScript : Behaviour
{
    /// <summary>At or below this alpha a fading caption is done.</summary>
    public const float GoneAlpha = 0.1f;

    public Text? txt;

    /// <summary>Rise in canvas units per real second.</summary>
    public float speed = 40f;

    /// <summary>Fade rate per second (game time).</summary>
    public float alphaSpeed = 8f;

    /// <summary>Fading requested.</summary>
    public bool off;

    protected override void Awake()
    {
        txt ??= GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        if (txt != null)
        {
            txt.Color = txt.Color.WithAlpha(1f);
        }
    }

    protected override void Update()
    {
        var lp = Transform.LocalPosition;
        var up = Rotate(Vector2.UnitY, Transform.LocalRotation);
        Transform.LocalPosition = lp + (up * speed * Time.UnscaledDeltaTime);
        if (!off || txt == null)
        {
            return;
        }

        var c = txt.Color;
        if (c.A <= GoneAlpha)
        {
            off = false;
            SceneObject.SetActive(false);
            return;
        }

        txt.Color = Color.Lerp(c, c.WithAlpha(0f), HudScreen.Step(alphaSpeed, Time.DeltaTime));
    }

    public void Off() => off = true;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}

using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// Fades an on-screen stick out while the player plays with a pad or the keyboard, so it does not sit over
/// the play area for nothing, and brings it back at once when a finger comes down or the pointer goes
/// for it: moves toward it from close by, moves over it, presses it. Only the stick's own images fade;
/// the key hint under it stays, and the stick still takes the pointer while faded.
/// </summary>
public sealed class StickFade : Behaviour
{
    /// <summary>Seconds from full strength to gone.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Seconds it stays after the pointer last went for it.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>Within this many stick radii the pointer counts as over it.</summary>
    public const float OverRadii = 1.15f;

    /// <summary>Within this many stick radii a pointer moving toward it counts as going for it.</summary>
    public const float ReachRadii = 3f;

    /// <summary>Pixels a frame the pointer must move to count as moving.</summary>
    private const float MinMove = 2f;

    /// <summary>How straight at the stick a move must point (cosine of the angle).</summary>
    private const float TowardCos = 0.8f;

    public Joystick? joy;
    public Image[] images = [];

    private float hold;

    /// <summary>How strongly the stick shows now (0..1).</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Fades <paramref name="stick"/>'s base and knob.</summary>
    public static StickFade On(Joystick stick)
    {
        var handle = stick.Handle?.SceneObject.GetComponent<Image>();
        var back = stick.SceneObject.GetComponent<Image>();
        Image[] images = handle == null ? back == null ? [] : [back] : back == null ? [handle] : [back, handle];
        return stick.SceneObject.AddComponent(new StickFade { joy = stick, images = images });
    }

    protected override void OnEnable()
    {
        hold = 0f;
        Alpha = Wanted() ? 1f : Alpha;
        Apply();
    }

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (Wanted() || GoneFor())
        {
            hold = HoldSeconds;
        }
        else
        {
            hold = MathF.Max(0f, hold - dt);
        }

        Alpha = hold > 0f ? 1f : MathF.Max(0f, Alpha - (dt / FadeSeconds));
        Apply();
    }

    /// <summary>Touch play (or a finger down now) always shows the sticks; so does a hand on the stick.</summary>
    private bool Wanted()
    {
        var input = Host.Input;
        return Host.IsMobilePlatform || ControlHints.Current(Host) == ControlDevice.Touch || input.TouchCount > 0
            || joy is { PointerId: not null };
    }

    private bool GoneFor()
    {
        var area = joy?.Background ?? joy?.SceneObject.GetComponent<UIRect>();
        if (area == null)
        {
            return false;
        }

        var input = Host.Input;
        var local = area.LocalRect;
        var centre = area.LocalToScreen(local.Center);
        var radius = Vector2.Distance(centre, area.LocalToScreen(local.Center + new Vector2(local.Width * 0.5f, 0f)));
        var pointer = input.MousePosition;
        var toStick = centre - pointer;
        var distance = toStick.Length();
        var move = input.MouseDelta;
        var moveLength = move.Length();
        var moving = moveLength >= MinMove;
        var pressing = input.GetMouseButtonDown(Vesk.Engine.Input.MouseButton.Left) || input.GetMouseButtonDown(Vesk.Engine.Input.MouseButton.Right);
        if (distance <= radius * OverRadii)
        {
            return moving || pressing;
        }

        return moving && distance <= radius * ReachRadii && Vector2.Dot(move, toStick) >= TowardCos * moveLength * distance;
    }

    private void Apply()
    {
        var tint = new Color(1f, 1f, 1f, Alpha);
        foreach (var image in images)
        {
            image.Tint = tint;
        }
    }
}

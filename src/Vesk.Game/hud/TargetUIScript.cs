using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// The lock-on marker. The hero shows, hides and places it; a new target makes it pop large and
/// settle, and its sprite tells an enemy from any other target.
/// </summary>
public class TargetUIScript : Behaviour
{
    public const float PopScale = 1.4f;
    public const float SettleRate = 7f;
    public const int OtherTarget = 0;
    public const int EnemyTarget = 1;

    public Image? image;
    public UIRect? rect;

    /// <summary>Sprite names: index 0 for a target that is not an enemy, index 1 for an enemy.</summary>
    public string[] spr = [];

    /// <summary>Marker tint by type, same indices as <see cref="spr"/>; white where missing.</summary>
    public Color[] colors = [];

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        rect ??= GetComponent<UIRect>();
    }

    public void Retarget()
    {
        Transform.LocalScale = new Vector2(PopScale, PopScale);
        Log.Debug("Retarget");
    }

    public void SetType(int type)
    {
        if (type < 0 || type >= spr.Length)
        {
            Log.Warning($"Lock-on marker has no sprite for target type {type}; it keeps its look.");
            return;
        }

        if (image != null)
        {
            image.SpriteName = spr[type];
            image.Color = type < colors.Length ? colors[type] : Color.White;
        }
    }

    protected override void Update()
    {
        var s = Transform.LocalScale;
        var t = Math.Clamp(SettleRate * Time.DeltaTime, 0f, 1f);
        var next = s + ((Vector2.One - s) * t);
        if (next != s)
        {
            Transform.LocalScale = next;
        }
    }
}

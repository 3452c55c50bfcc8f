using System.Text;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// A short HUD hint with one wording per device (keyboard and mouse, gamepad), following the device used
/// last, the language and the player's bindings. In the wording, [Strike] names the key of an action and
/// (Strike) its pad button. Rewritten only when one of them changes.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Text? txt;
    public string keysKo = "";
    public string keysEn = "";
    public string padKo = "";
    public string padEn = "";

    private ControlDevice shownDevice = (ControlDevice)(-1);
    private LanguageEnum shownLanguage = (LanguageEnum)(-1);
    private int shownBindings = -1;
    private PadFamily shownFamily = (PadFamily)(-1);

    protected override void Awake() => txt ??= GetComponent<Text>();

    protected override void OnEnable() => shownBindings = -1;

    protected override void Update()
    {
        var device = ControlHints.Current(Host) == ControlDevice.Gamepad ? ControlDevice.Gamepad : ControlDevice.KeyboardMouse;
        var language = HudLabel.Language;
        var version = PlayerOptions.For(Host).BindingsVersion;
        var family = DeviceInUse.For(Host).Family;
        if (txt == null || (device == shownDevice && language == shownLanguage && version == shownBindings && family == shownFamily))
        {
            return;
        }

        shownFamily = family;
        shownDevice = device;
        shownLanguage = language;
        shownBindings = version;
        var ko = language == LanguageEnum.Korean;
        var wording = device == ControlDevice.Gamepad ? (ko ? padKo : padEn) : (ko ? keysKo : keysEn);
        txt.Value = Fill(wording, language, PlayerOptions.For(Host).Bindings ?? ControlBindings.For(Host), family);
    }

    /// <summary>A key hint below a HUD control (as <c>KeyHint</c> makes), in the wording of the device used last.</summary>
    public static DeviceHint? Add(SceneObject parent, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position,
        string keysKo, string keysEn, string padKo, string padEn)
    {
        if (parent.Host.IsMobilePlatform)
        {
            return null;
        }

        var t = HudKit.Label(parent, "KeyHint", anchor, new System.Numerics.Vector2(420f, 30f), position, 22f,
            TextAnchor.MiddleCenter, HudPalette.TextDim);
        t.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        return t.SceneObject.AddComponent(new DeviceHint { txt = t, keysKo = keysKo, keysEn = keysEn, padKo = padKo, padEn = padEn });
    }

    /// <summary>The wording with every [Action] and (Action) replaced by the bound key or button.</summary>
    public static string Fill(string wording, LanguageEnum language, ControlBindings bindings, PadFamily family = PadFamily.Xbox)
    {
        if (wording.IndexOf('[') < 0 && wording.IndexOf('(') < 0)
        {
            return wording;
        }

        var sb = new StringBuilder(wording.Length + 16);
        for (var i = 0; i < wording.Length; i++)
        {
            var c = wording[i];
            var close = c == '[' ? ']' : c == '(' ? ')' : '\0';
            var end = close == '\0' ? -1 : wording.IndexOf(close, i + 1);
            if (end > i && Enum.TryParse<ControlAction>(wording.AsSpan(i + 1, end - i - 1), out var action) && action < ControlAction.Count)
            {
                sb.Append(c == '[' ? ReboundHints.Key(bindings, action, language) : ReboundHints.Pad(bindings, action, language, family));
                i = end;
                continue;
            }

            sb.Append(c);
        }

        return sb.ToString();
    }
}

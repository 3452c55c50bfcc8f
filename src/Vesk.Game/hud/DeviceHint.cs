using System.Text;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// A short HUD hint with one wording per device (keyboard and mouse, gamepad), following the device used
/// last, the language and the player's bindings. In the wording, [Strike] names the key of an action and
/// (Strike) its pad button. A wording is a text key of the language tables, or, without one, a fixed
/// wording of bindings alone. Rewritten only when one of them changes.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Text? txt;

    /// <summary>Text keys of the keyboard and the gamepad wordings.</summary>
    public string keysKey = "";
    public string padKey = "";

    /// <summary>Fixed wordings, for a hint that names bindings only ("[Inspect]").</summary>
    public string keys = "";
    public string pad = "";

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
        var key = device == ControlDevice.Gamepad ? padKey : keysKey;
        var wording = key.Length > 0 ? Texts.Get(language, key) : device == ControlDevice.Gamepad ? pad : keys;
        txt.Value = Fill(wording, language, PlayerOptions.For(Host).Bindings ?? ControlBindings.For(Host), family);
    }

    /// <summary>A key hint below a HUD control (as <c>KeyHint</c> makes), in the wording of the device used last.</summary>
    public static DeviceHint? Add(SceneObject parent, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position,
        string keysKey, string padKey)
    {
        if (parent.Host.IsMobilePlatform)
        {
            return null;
        }

        var t = HudKit.Label(parent, "KeyHint", anchor, new System.Numerics.Vector2(420f, 30f), position, 22f,
            TextAnchor.MiddleCenter, HudPalette.TextDim);
        t.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        return t.SceneObject.AddComponent(new DeviceHint { txt = t, keysKey = keysKey, padKey = padKey });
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

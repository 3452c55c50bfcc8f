using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Store;
using Vesk.Game.Input;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// The Display page: how the world is drawn and how the window shows it. Each row takes effect at once:
/// the drawing rows are saved in "display.json" and read by the renderer the next frame; the window's
/// mode, VSync and high-DPI awareness (from the next start) are asked of the window, which remembers
/// them; the frame cap is the settings record's own frame rate. The rows follow the window while the
/// page is open (F11 and Alt+Enter change it too).
/// </summary>
public sealed class DisplayPageScript : ChoicePageScript
{
    public const string RenderScale = "renderScale";
    public const string BloomQuality = "bloomQuality";
    public const string Mode = "windowMode";
    public const string VSync = "vsync";
    public const string FrameCap = "frameCap";
    public const string HighDpi = "highDpi";

    public static readonly (string Name, int[] Values)[] Options =
    [
        (Mode, [(int)WindowMode.Windowed, (int)WindowMode.Borderless, (int)WindowMode.Fullscreen]),
        (VSync, [0, 1]),
        (FrameCap, SaveLimits.FrameCaps),
        (HighDpi, [0, 1]),
        (RenderScale, [50, 67, 75, 85, 100]),
        (BloomQuality, [DisplayData.BloomOff, DisplayData.BloomLow, DisplayData.BloomHigh]),
    ];

    private WindowMode shownMode;
    private bool shownVSync;

    public static int Read(GameHost host, string name)
    {
        var d = PlayerOptions.For(host).Display;
        return name switch
        {
            RenderScale => d.renderScale,
            BloomQuality => d.bloomQuality,
            Mode => (int)WindowLink.Of(host).Mode,
            VSync => WindowLink.Of(host).VSync ? 1 : 0,
            HighDpi => WindowLink.Of(host).HighDpi ? 1 : 0,
            FrameCap => SystemScript.On(host)?.settingData?.frameRate ?? host.Time.TargetFrameRate,
            _ => 0,
        };
    }

    public static void Write(GameHost host, string name, int value)
    {
        var d = PlayerOptions.For(host).Display;
        switch (name)
        {
            case RenderScale: d.renderScale = value; PlayerOptions.For(host).SaveDisplay(); break;
            case BloomQuality: d.bloomQuality = value; PlayerOptions.For(host).SaveDisplay(); break;
            case Mode: WindowLink.Of(host).SetMode((WindowMode)value); break;
            case VSync: WindowLink.Of(host).SetVSync(value != 0); break;
            case HighDpi: WindowLink.Of(host).SetHighDpi(value != 0); break;
            case FrameCap: WriteFrameCap(host, value); break;
        }
    }

    private static void WriteFrameCap(GameHost host, int value)
    {
        host.Time.TargetFrameRate = value;
        if (SystemScript.On(host) is { settingData: { } s } sys)
        {
            s.frameRate = value;
            sys.SettingSave();
        }
    }

    protected override void OnEnable()
    {
        Remember();
        base.OnEnable();
    }

    /// <summary>Back on the panel, its own frame-rate row shows the cap chosen here.</summary>
    protected override void OnDisable()
    {
        if (SceneObject.GetComponentInParent<SettingPanelScript>() is { } panel)
        {
            panel.ShowFrameRate(Read(Host, FrameCap));
        }
    }

    protected override void Update()
    {
        var window = WindowLink.Of(Host);
        if (window.Mode != shownMode || window.VSync != shownVSync)
        {
            Remember();
            Show();
        }
    }

    private void Remember()
    {
        var window = WindowLink.Of(Host);
        shownMode = window.Mode;
        shownVSync = window.VSync;
    }
}

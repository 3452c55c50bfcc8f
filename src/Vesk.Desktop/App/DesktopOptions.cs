using System.Globalization;

namespace Vesk.Desktop.App;

/// <summary>Command-line options of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: Vesk.Desktop [--scene NAME] [--frames N] [--screenshot FILE] [--data-dir DIR] [--seed N] " +
        "[--headless] [--windowed | --fullscreen] [--export-audio DIR] [--autoplay] [--replay STAGE] [--photon N] [--focus-loss N] [--pad-loss N] [--prepare-timeout S] [--fixed-step] [--verbose] [--help]";

    /// <summary>What --help prints: the usage line and one line per option.</summary>
    public const string Help =
        Usage + "\n\n" +
        "PROJECT VESK. Needs a display (a desktop session, or xvfb-run on a server); --headless runs without one.\n\n" +
        "  --scene NAME       start in a scene (default: the start scene; a wrong name lists the scenes)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG (with --frames)\n" +
        "  --data-dir DIR     where setting.json and userdata.json live (default: the per-user data folder)\n" +
        "  --seed N           seed of the game's random source\n" +
        "  --headless         no window: simulate the frames at a fixed step and exit (default 600 frames)\n" +
        "  --windowed         open in a window (the default)\n" +
        "  --fullscreen       open full screen\n" +
        "  --export-audio DIR write every sound and music track as WAV files and exit\n" +
        "  --autoplay         a bot plays through the game's own controls\n" +
        "  --replay STAGE     watch the stage's saved replay (headless: exit 0 when it ends in the same clear)\n" +
        "  --photon N         the hero starts a stage with N photon (to look at the low-photon screen)\n" +
        "  --focus-loss N     the window reports itself in the background from frame N (to look at the pause)\n" +
        "  --pad-loss N       a pretend gamepad is played, then pulled out at frame N (to look at the notice)\n" +
        "  --prepare-timeout S start after S seconds even if the sounds or the art are not ready (default 60)\n" +
        "  --verbose          also write debug lines (traces of play, timings)\n" +
        "  --fixed-step       each frame is 1/60 s of play however long it took to draw\n" +
        "  --help             print this and exit";

    /// <summary>Frames a headless run simulates when --frames is not given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Longest the start waits for sounds and art when --prepare-timeout is not given.</summary>
    public static readonly TimeSpan DefaultPrepareTimeout = TimeSpan.FromSeconds(60);

    public string? Scene { get; private set; }

    /// <summary>Longest the start waits for the sounds and the art before the first scene begins anyway.</summary>
    public TimeSpan PrepareTimeout { get; private set; } = DefaultPrepareTimeout;

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// The window loop saves this picture on the last counted frame, so without Frames nothing is
    /// written there; a failed save makes the exit code 1.
    /// </summary>
    public string? Screenshot { get; private set; }

    /// <summary>The stage whose saved replay is played (headless), or null.</summary>
    public string? Replay { get; private set; }

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// When neither this nor Windowed is set, DesktopApp passes null as the choice to
    /// WindowMemory.Apply, which is why two flags exist rather than one.
    /// </summary>
    public bool Fullscreen { get; private set; }

    public bool Windowed { get; private set; }

    public string? ExportAudio { get; private set; }

    /// <summary>
    /// In a windowed run this also stops the devices from being read, and the window's focus feed
    /// is attached only if FocusLoss is set too.
    /// </summary>
    public bool Autoplay { get; private set; }

    public bool Verbose { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Every frame advances the game by 1/60 s whatever the real frame took, so a frame count is a moment of play.</summary>
    public bool FixedStep { get; private set; }

    /// <summary>The hero starts a stage with this much photon (a look at the low-photon screen); null: as authored.</summary>
    public float? Photon { get; private set; }

    /// <summary>The window reports itself in the background from this frame on; null: as it really is.</summary>
    public int? FocusLoss { get; private set; }

    /// <summary>A pretend gamepad is played and pulled out at this frame; null: none.</summary>
    public int? PadLoss { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on a bad one returns false with the reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": options.Headless = true; break;
                case "--windowed": options.Windowed = true; options.Fullscreen = false; break;
                case "--fullscreen": options.Fullscreen = true; options.Windowed = false; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--verbose": options.Verbose = true; break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    return true;
                case "--fixed-step": options.FixedStep = true; break;
                case "--scene":
                case "--screenshot":
                case "--data-dir":
                case "--export-audio":
                case "--frames":
                case "--seed":
                case "--photon":
                case "--focus-loss":
                case "--pad-loss":
                case "--prepare-timeout":
                case "--replay":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{a} needs a value";
                        return false;
                    }

                    if (!options.SetValue(a, args[++i], out error))
                    {
                        return false;
                    }

                    break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }

        return true;
    }

    /// <summary>Most photon --photon gives: far above any hero's maximum, which it is held to anyway.</summary>
    public const float MaxPhoton = 1_000_000f;

    /// <summary>Longest --prepare-timeout: a day.</summary>
    public const double MaxPrepareSeconds = 86_400;

    private bool SetValue(string option, string value, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(value))
        {
            // An empty value would quietly mean the default (--data-dir '' the player's own saves).
            error = $"{option} wants {What(option)}, not '{value}'";
            return false;
        }

        switch (option)
        {
            case "--scene": Scene = value; return true;
            case "--screenshot": Screenshot = value; return true;
            case "--replay": Replay = value; return true;
            case "--data-dir": DataDir = value; return true;
            case "--export-audio": ExportAudio = value; return true;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                {
                    error = $"--frames wants a whole number of frames, not '{value}'";
                    return false;
                }

                Frames = n;
                return true;
            case "--focus-loss":
            case "--pad-loss":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) || at < 0)
                {
                    error = $"{option} wants a frame number, not '{value}'";
                    return false;
                }

                if (option == "--focus-loss")
                {
                    FocusLoss = at;
                }
                else
                {
                    PadLoss = at;
                }

                return true;
            case "--prepare-timeout":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds)
                    || seconds < 0 || seconds > MaxPrepareSeconds)
                {
                    error = $"--prepare-timeout wants a number of seconds from 0 to {MaxPrepareSeconds:0}, not '{value}'";
                    return false;
                }

                PrepareTimeout = TimeSpan.FromSeconds(seconds);
                return true;
            case "--photon":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var photon) || !float.IsFinite(photon)
                    || photon <= 0f || photon > MaxPhoton)
                {
                    error = $"--photon wants a positive number up to {MaxPhoton:0}, not '{value}'";
                    return false;
                }

                Photon = photon;
                return true;
            default:
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"--seed wants a whole number, not '{value}'";
                    return false;
                }

                Seed = seed;
                return true;
        }
    }

    private static string What(string option) => option switch
    {
        "--scene" => "a scene name",
        "--screenshot" => "a file name",
        "--replay" => "a stage name",
        "--data-dir" or "--export-audio" => "a folder",
        _ => "a value",
    };
}

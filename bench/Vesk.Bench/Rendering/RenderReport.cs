using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vesk.Desktop.App;
using Vesk.Desktop.Fonts;
using Vesk.Desktop.Rendering;
using Vesk.Desktop.Ui;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vesk.Bench.Rendering;

/// <summary>
/// What a drawn frame costs at a given size under whatever GL the display offers (on a server, the
/// virtual display's software renderer): an empty scene (one camera, nothing in it) and a minimal
/// frame (as many plain quads as a stage frame sends and one full-screen pass, the least any program
/// drawing that scene could do) against real stages, each at full quality and at the display
/// settings the game picks for this renderer by itself. The game steps at a fixed 1/60 s outside the timing; each frame times the world, the
/// UI and a finish of the GL queue ("draw"), then the buffer swap on top ("frame"). Cases are run
/// in rounds, interleaved, so a busy moment of the machine lands on all of them alike.
/// Run under a display as large as the frame: `xvfb-run -a -s "-screen 0 1920x1080x24" ...`.
/// </summary>
public static class RenderReport
{
    public const string EmptyScene = "RenderBench_Empty";
    public const string MinimalCase = "minimal quads";
    private const string Full = " full";
    private const string Auto = " auto";
    private const float Step = 1f / 60f;
    private static readonly string[] DefaultScenes = ["Stage_2", "Stage_3", "Stage_5"];

    public static void Run(int width, int height, int rounds, int frames, IReadOnlyList<string>? stages)
    {
        Log.WriteToConsole = false;
        var dataDir = Directory.CreateTempSubdirectory("vesk-render-bench").FullName;
        DesktopOptions.TryParse(["--autoplay", "--seed", "7", "--data-dir", dataDir], out var options, out _);
        var host = GameBoot.CreateHost(options);

        // The empty frame gets a host of its own: the game's host keeps what a stage left behind
        // (the system object, the glitch pass), which would draw into it.
        var bare = new GameHost(7);
        bare.Scenes.Register(EmptyScene, BuildEmpty);
        var scenes = new List<string> { EmptyScene, MinimalCase };
        foreach (var stage in stages is { Count: > 0 } ? stages : DefaultScenes)
        {
            scenes.Add(stage + Full);
            scenes.Add(stage + Auto);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "render bench");
        try
        {
            Measure(host, bare, scenes, width, height, rounds, frames);
        }
        finally
        {
            host.Shutdown();
            bare.Shutdown();
            Raylib.CloseWindow();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Measure(GameHost host, GameHost bare, List<string> scenes, int width, int height, int rounds, int frames)
    {
        var assets = AssetPaths.FindAssets();
        using var pages = new TexturePages();
        pages.Upload(BuiltinSprites.Page, BuiltinSprites.PageWidth, BuiltinSprites.PageHeight, BuiltinSprites.BuildPage());
        using var shaders = new ShaderLibrary();
        var art = new ArtLoader();
        art.Start(assets, height);
        using var world = new WorldRenderer(pages, shaders, art.Find);
        using var fonts = new FontSet(FontLocator.Find(), AssetPaths.TextCharacters(assets));
        var ui = new UiRenderer(pages, fonts, art.Find);
        host.UI.FontMetrics = fonts.Metrics;
        bare.UI.FontMetrics = fonts.Metrics;
        var sounds = Vesk.Game.Presentation.AudioLibraryLoader.Of(host);
        while (!art.IsReady || (sounds != null && !(sounds.Poll() && sounds.IsComplete)))
        {
            art.Poll(pages);
            Thread.Sleep(15);
        }

        var automatic = RendererChoice.For(Renderer());
        Console.WriteLine($"{width}x{height}, GL renderer: {Renderer()}, {rounds} rounds of {frames} frames per case");
        Console.WriteLine($"automatic display settings here: world at {automatic.renderScale} %, bloom {BloomName(automatic.bloomQuality)}; full: 100 %, bloom high");

        // The minimal frame sends as many quads as the first stage's frame does.
        var first = scenes[2][..^Full.Length];
        RunCase(host, world, ui, pages, art, first, width, height, 30, split: false);
        var quads = world.QuadsDrawn;
        Console.WriteLine($"{first} sends {quads} sprite quads a frame; the minimal frame draws as many");
        var draw = scenes.ToDictionary(s => s, _ => new List<double>());
        var full = scenes.ToDictionary(s => s, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            foreach (var scene in scenes)
            {
                var (d, f) = Case(scene, host, bare, world, ui, pages, art, width, height, frames, quads, automatic, split: false);
                draw[scene].Add(d);
                full[scene].Add(f);
                Console.WriteLine($"  round {round + 1} {scene,-20} draw p50 {d,7:0.00} ms   frame p50 {f,7:0.00} ms");
            }
        }

        Console.WriteLine("where a frame goes (ms; each step finished before the next):");
        foreach (var scene in scenes)
        {
            if (scene != MinimalCase)
            {
                Case(scene, host, bare, world, ui, pages, art, width, height, Math.Max(30, frames / 2), quads, automatic, split: true);
            }
        }

        var emptyDraw = Median(draw[EmptyScene]);
        var emptyFull = Median(full[EmptyScene]);
        Console.WriteLine($"{"case",-20} {"draw ms",8} {"× empty",8} {"frame ms",9} {"× empty",8}   (medians of the rounds' medians)");
        foreach (var scene in scenes)
        {
            var d = Median(draw[scene]);
            var f = Median(full[scene]);
            Console.WriteLine($"{scene,-20} {d,8:0.00} {d / emptyDraw,8:0.00} {f,9:0.00} {f / emptyFull,8:0.00}");
        }
    }

    /// <summary>Runs one case: the minimal frame, the empty scene, or a stage at full or automatic quality.</summary>
    private static (double Draw, double Frame) Case(
        string name, GameHost host, GameHost bare, WorldRenderer world, UiRenderer ui, TexturePages pages, ArtLoader art,
        int width, int height, int frames, int quads, Vesk.Game.Core.Options.DisplayData automatic, bool split)
    {
        if (name == MinimalCase)
        {
            return Minimal(pages, width, height, frames, quads);
        }

        var auto = name.EndsWith(Auto, StringComparison.Ordinal);
        world.RenderScale = auto ? automatic.RenderScaleFactor : 1f;
        world.BloomQuality = auto ? automatic.bloomQuality : Vesk.Game.Core.Options.DisplayData.BloomHigh;
        var scene = name == EmptyScene ? name : name[..name.LastIndexOf(' ')];
        return RunCase(name == EmptyScene ? bare : host, world, ui, pages, art, scene, width, height, frames, split, name);
    }

    /// <summary>
    /// The least a frame of that many sprites could cost: <paramref name="quads"/> quads of 64×64 pixels
    /// from the art page, scattered, into an off-screen target, and one full-screen pass to show it.
    /// </summary>
    private static (double Draw, double Frame) Minimal(TexturePages pages, int width, int height, int frames, int quads)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        pages.TryGet(BuiltinSprites.Page, out var texture);
        var random = new Random(7);
        var places = new Vector2[quads];
        for (var i = 0; i < quads; i++)
        {
            places[i] = new Vector2(random.Next(width - 64), random.Next(height - 64));
        }

        var warm = Math.Max(30, frames / 5);
        var draw = new double[frames];
        var full = new double[frames];
        for (var i = 0; i < warm + frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(8, 11, 23, 255));
            foreach (var p in places)
            {
                SpriteDrawer.Quad(texture.Id, p, p + new Vector2(0f, 64f), p + new Vector2(64f, 64f), p + new Vector2(64f, 0f), 0f, 0f, 0.1f, 0.1f, Color.White);
            }

            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            GlFinish();
            var t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            GlFinish();
            var t2 = Stopwatch.GetTimestamp();
            if (i >= warm)
            {
                draw[i - warm] = Millis(t0, t1);
                full[i - warm] = Millis(t0, t2);
            }
        }

        Raylib.UnloadRenderTexture(target);
        return (Median(draw), Median(full));
    }

    private static string BloomName(int quality) => quality switch
    {
        Vesk.Game.Core.Options.DisplayData.BloomOff => "off",
        Vesk.Game.Core.Options.DisplayData.BloomLow => "low",
        _ => "high",
    };

    /// <summary>
    /// Loads the scene, plays a second of it undrawn, draws a while to warm up, then times <paramref name="frames"/>
    /// frames. With <paramref name="split"/> it finishes the GL queue after every step and prints where the
    /// time went (the syncs cost llvmpipe some overlap, so those rounds are not in the figures).
    /// </summary>
    private static (double Draw, double Frame) RunCase(
        GameHost host, WorldRenderer world, UiRenderer ui, TexturePages pages, ArtLoader art, string scene, int width, int height, int frames, bool split, string? label = null)
    {
        world.Probe = split ? Probe.Mark : null;
        host.Scenes.LoadScene(scene);
        var view = new Vector2(width, height);
        for (var i = 0; i < 60; i++)
        {
            host.Input.SetScreenSize(view);
            host.Step(Step);
        }

        var warm = Math.Max(30, frames / 5);
        var draw = new double[frames];
        var full = new double[frames];
        for (var i = 0; i < warm + frames; i++)
        {
            host.Input.SetScreenSize(view);
            host.Step(Step);
            art.Poll(pages);
            var t0 = Stopwatch.GetTimestamp();
            Probe.Start(t0, split);
            world.Render(host, width, height);

            // As the game does: the world covers the window, so nothing is cleared first.
            Raylib.BeginDrawing();
            world.Present(0f, 0f, width, height);
            Probe.Mark(split, "present");
            ui.Render(host, 0, 0, width, height);
            Probe.Mark(split, "ui");
            Rlgl.DrawRenderBatchActive();
            GlFinish();
            var t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            GlFinish();
            Probe.Mark(split, "swap");
            if (i == warm - 1)
            {
                Probe.Reset();
            }
            var t2 = Stopwatch.GetTimestamp();
            if (i >= warm)
            {
                draw[i - warm] = Millis(t0, t1);
                full[i - warm] = Millis(t0, t2);
            }
        }

        if (split)
        {
            Probe.Print(label ?? scene, frames);
        }

        world.Probe = null;
        return (Median(draw), Median(full));
    }

    /// <summary>One camera clearing to the stages' dark blue, and nothing else.</summary>
    private static void BuildEmpty(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Vesk.Engine.Color(0.03f, 0.045f, 0.09f);
    }

    private static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static double Millis(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static string Renderer()
    {
        var p = GlGetString(0x1F01);
        return p == 0 ? "?" : Marshal.PtrToStringAnsi(p) ?? "?";
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GlGetString(uint name);

    /// <summary>Where a frame goes: finishes the GL queue at each step and sums the time per step.</summary>
    private static class Probe
    {
        private static readonly Dictionary<string, double> Sums = [];
        private static long last;

        public static void Start(long t, bool on)
        {
            if (on)
            {
                last = t;
            }
        }

        public static void Mark(string name) => Mark(true, name);

        public static void Mark(bool on, string name)
        {
            if (!on)
            {
                return;
            }

            Rlgl.DrawRenderBatchActive();
            GlFinish();
            var now = Stopwatch.GetTimestamp();
            Sums[name] = Sums.GetValueOrDefault(name) + Millis(last, now);
            last = now;
        }

        public static void Reset() => Sums.Clear();

        public static void Print(string scene, int frames) =>
            Console.WriteLine($"  {scene,-20} " + string.Join("  ", Sums.Select(kv => $"{kv.Key} {kv.Value / frames:0.00}")));
    }
}

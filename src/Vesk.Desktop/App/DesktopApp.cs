using System.Numerics;
using Raylib_cs;
using Vesk.Desktop.Audio;
using Vesk.Desktop.Fonts;
using Vesk.Desktop.Input;
using Vesk.Desktop.Rendering;
using Vesk.Desktop.Ui;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Desktop.App;

/// <summary>
/// The windowed program: opens a resizable window, and each frame reads the devices, steps the
/// game by the real frame time, draws the world and the UI into a 16:9 view letterboxed in the
/// window, and feeds the sound device.
/// </summary>
internal sealed class DesktopApp
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The window's title: the game's name, version and build.</summary>
    private static string Title => Vesk.Desktop.Support.BuildInfo.Title;

    /// <summary>Longest real frame time handed to the game (a stall or a dragged window).</summary>
    private const float MaxFrameTime = 0.25f;

    /// <summary>The frame time of --fixed-step runs.</summary>
    private const float FixedFrameTime = 1f / 60f;

    private static readonly Vector2 ViewShape = new(16f, 9f);

    public static int Run(GameHost host, string scene, DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Counted runs (tests, screenshots) keep the default window and leave the remembered one alone.
        var memory = options.Frames == null ? new WindowMemory(new Vesk.Engine.Data.JsonFileStore(Vesk.Game.Core.Store.SaveLocation.Resolve())) : null;
        var remembered = memory?.Load() ?? new WindowData();

        // A scaled (high-DPI) screen gives the window its full pixel count only if asked before it opens.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (remembered.highDpi ? ConfigFlags.HighDpiWindow : 0));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?). Try --headless.");
            return 1;
        }

        Vesk.Desktop.Support.WindowIcon.Apply();
        try
        {
            return new DesktopApp().Loop(host, scene, options, memory, remembered);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host, string scene, DesktopOptions options, WindowMemory? memory, WindowData remembered)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowData.MinWidth, WindowData.MinHeight);
        var modes = new WindowModeSwitch();
        PadSetup.ApplyMappings(Vesk.Game.Core.Store.SaveLocation.Resolve());
        if (memory != null)
        {
            WindowMemory.Apply(remembered, modes, options.Fullscreen ? true : options.Windowed ? false : null);
        }
        else if (options.Fullscreen)
        {
            modes.Set(Vesk.Game.Input.WindowMode.Fullscreen);
        }

        // Something shows at once; fonts, art and sounds take seconds the first time.
        BootScreen.Draw("Starting", 0f);
        Log.Debug($"Start-up: first frame shown at {StartUp.Milliseconds} ms.");
        var assets = AssetPaths.FindAssets();
        using var pages = new TexturePages();
        pages.Upload(BuiltinSprites.Page, BuiltinSprites.PageWidth, BuiltinSprites.PageHeight, BuiltinSprites.BuildPage());
        using var shaders = new ShaderLibrary();
        var art = new ArtLoader();
        art.Start(assets, Raylib.GetRenderHeight());
        using var world = new WorldRenderer(pages, shaders, art.Find);
        var renderer = RendererChoice.CurrentRenderer();
        var automatic = RendererChoice.For(renderer);
        Log.Debug($"GL renderer: {renderer ?? "unknown"}; automatic display: world at {automatic.renderScale} %, bloom {automatic.bloomQuality}.");
        Vesk.Game.Core.Options.PlayerOptions.For(host).UseAutomaticDisplay(() => RendererChoice.For(renderer));
        BootScreen.Draw("Preparing fonts", 0.05f);
        using var fonts = new FontSet(FontLocator.Find(), AssetPaths.TextCharacters(assets));
        var ui = new UiRenderer(pages, fonts, art.Find);
        using var audio = new AudioOutput(GameBoot.Mixer(host), openDevice: true);
        var input = new InputPump();
        using var motors = input.Motors;
        Vesk.Game.Input.PadRumble.Of(host).Feed = motors;
        var pacer = new FramePacer();
        var times = new FrameTimes(options.Verbose);
        var overlay = new FrameTimeOverlay(times, options.Verbose);
        var window = new WindowFeed { LoseFocusAt = options.FocusLoss, Window = modes };
        var padLoss = options.PadLoss is { } lossFrame ? new PadLossRehearsal(lossFrame) : null;

        // The bot cannot answer a pause, so its runs play on whatever the window does (unless a pause is asked for).
        if (!options.Autoplay || options.FocusLoss != null)
        {
            Vesk.Game.Input.WindowLink.Of(host).Feed = window;
        }

        host.UI.FontMetrics = fonts.Metrics;

        // Play prepares the next stage on a worker so the loading scene keeps drawing; counted runs and
        // replays prepare it on the spot, so a frame count means the same moment on any machine.
        if (options.Frames == null && options.Replay == null)
        {
            host.Scenes.Preparer = ScenePreparer.Background;
        }

        // A scene must not begin before the sounds it plays and the art it draws exist. Once the sound
        // cache is warm the sounds are ready first, and a scene started then drew without its sprites.
        // The title plays with its own sounds while the rest are made; anything else may play any sound at once.
        var titleOnly = scene is Vesk.Game.Scenes.SceneNames.Start or Vesk.Game.Scenes.SceneNames.Main;
        if (!Prepare(host, art, pages, allSounds: !titleOnly, options.PrepareTimeout))
        {
            host.Shutdown();
            return 0;
        }

        Log.Debug($"Start-up: sounds and art ready, '{scene}' starts at {StartUp.Milliseconds} ms.");
        MemoryAfterLoading.Compact();
        var failures = Vesk.Game.Core.LoadFailures.Of(host);
        if (failures.Count == 0)
        {
            host.Scenes.LoadScene(scene);
        }

        var frame = 0;
        var status = 0;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && (options.Frames == null || frame < options.Frames))
        {
            if (failures.Count > 0)
            {
                // A stage, catalog or asset folder that could not be loaded: say so instead of playing on.
                memory?.Save(modes);
                host.Shutdown();
                return ShowFailure(failures, options, frame);
            }

            pacer.Apply(host.Time.TargetFrameRate);
            times.BeginFrame();
            // Drawn in the window's pixels, which on a scaled screen outnumber the units the pointer is given in.
            var (view, offset) = Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var dpi = PixelScale.Of(Raylib.GetScreenWidth(), Raylib.GetRenderWidth());
            if (options.Autoplay)
            {
                // The bot writes the controls itself; the devices would overwrite them.
                host.Input.SetScreenSize(view / dpi);
            }
            else
            {
                input.Pump(host.Input, offset.X / dpi, offset.Y / dpi, view.X / dpi, view.Y / dpi);
                padLoss?.Apply(host.Input, frame);
            }

            window.Frame = frame;

            if (frame == 1 && options.Replay != null && !ReplayCommand.Start(host, options.Replay, options.DataDir))
            {
                break;
            }

            modes.Poll();
            var dt = options.FixedStep ? FixedFrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
            for (var s = ReplayKeys.Poll(host); s > 0; s--)
            {
                host.Step(dt);
            }

            ReplayKeys.CatchUp(host, dt);

            times.EndStep();
            art.Poll(pages);

            var display = Vesk.Game.Core.Options.PlayerOptions.For(host).Display;
            world.RenderScale = display.RenderScaleFactor;
            world.BloomQuality = display.bloomQuality;
            world.Render(host, (int)view.X, (int)view.Y);

            Raylib.BeginDrawing();
            PixelScale.DrawInPixels(dpi);

            // The world covers the view; only letterbox bars need clearing.
            if (offset.X > 0f || offset.Y > 0f || view.X < Raylib.GetRenderWidth() || view.Y < Raylib.GetRenderHeight())
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            }

            world.Present(offset.X, offset.Y, view.X, view.Y);
            ui.Render(host, (int)offset.X, (int)offset.Y, (int)view.X, (int)view.Y);
            overlay.Draw();
            times.EndFrame();
            frame++;
            var last = options.Frames != null && frame >= options.Frames;
            if (last && options.Screenshot != null && !ScreenCapture.Save(options.Screenshot))
            {
                status = 1;
            }

            Raylib.EndDrawing();
            audio.Update(dt);
        }

        memory?.Save(modes);
        host.Shutdown();
        return status;
    }

    /// <summary>Shows the error screen until the player leaves (or a counted run's frames are up); the run's exit code.</summary>
    private static int ShowFailure(Vesk.Game.Core.LoadFailures failures, DesktopOptions options, int frame)
    {
        Log.Error($"PROJECT VESK cannot run: the game's content could not be loaded: {failures.Summary()}");
        var lines = ErrorScreen.Lines(failures.Reasons, Vesk.Desktop.Support.SessionLog.Current?.Path);
        for (; !Raylib.WindowShouldClose() && (options.Frames == null || frame < options.Frames); frame++)
        {
            Raylib.BeginDrawing();
            ErrorScreen.Draw(lines);
            if (options.Frames != null && frame + 1 >= options.Frames && options.Screenshot != null)
            {
                ScreenCapture.Save(options.Screenshot);
            }

            Raylib.EndDrawing();
            if (ErrorScreen.LeaveAsked())
            {
                break;
            }
        }

        return HeadlessRunner.LoadFailedCode;
    }

    /// <summary>Shows the boot screen until the title's sounds (or all of them) and the art are ready, or the time is up; false when the window closed.</summary>
    private static bool Prepare(GameHost host, ArtLoader art, TexturePages pages, bool allSounds, TimeSpan timeout)
    {
        var sounds = Vesk.Game.Presentation.AudioLibraryLoader.Of(host);
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            art.Poll(pages);
            var soundsReady = sounds == null || (sounds.Poll() && (!allSounds || sounds.IsComplete));
            var artReady = art.IsReady;
            if ((soundsReady && artReady) || DateTime.UtcNow > deadline)
            {
                return true;
            }

            if (Raylib.WindowShouldClose())
            {
                return false;
            }

            var soundShare = sounds == null ? 1f : allSounds ? sounds.CompleteProgress : sounds.Progress;
            var line = soundsReady ? "Preparing art" : "Preparing sound";
            BootScreen.Draw(line, 0.1f + 0.9f * ((soundShare + (art.IsReady ? 1f : 0f)) / 2f));
            Thread.Sleep(15);
        }
    }

    /// <summary>The largest 16:9 view that fits the window, and where it sits (window pixels, top-left).</summary>
    internal static (Vector2 Size, Vector2 Offset) Letterbox(int windowWidth, int windowHeight)
    {
        var window = new Vector2(Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var (scale, offset) = CanvasScaler.Fit(window, ViewShape);
        var size = new Vector2(MathF.Max(1f, MathF.Round(ViewShape.X * scale)), MathF.Max(1f, MathF.Round(ViewShape.Y * scale)));
        return (size, new Vector2(MathF.Floor(offset.X), MathF.Floor(offset.Y)));
    }
}

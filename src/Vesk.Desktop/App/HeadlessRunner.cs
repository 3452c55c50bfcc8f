using Vesk.Desktop.Audio;
using Vesk.Engine;

namespace Vesk.Desktop.App;

/// <summary>Runs the game without a window: a fixed 1/60 s per frame, the mixer pulled at real-time rate, then exit.</summary>
internal static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    /// <summary>Simulated frames a whole-game autoplay may take at most (an hour).</summary>
    public const int AutoplayFrameCap = 60 * 60 * 60;

    /// <summary>Exit code of a run whose content could not be loaded.</summary>
    public const int LoadFailedCode = 1;

    /// <summary>
    /// Runs <paramref name="frames"/> frames, or fewer once <paramref name="done"/> says so; stops at
    /// once with <see cref="LoadFailedCode"/> when a stage, catalog or asset folder could not be loaded.
    /// The sounds get <paramref name="prepareTimeout"/> (default <see cref="DesktopOptions.DefaultPrepareTimeout"/>) to be ready.
    /// </summary>
    public static int Run(GameHost host, string scene, int frames, Func<bool>? done = null, TimeSpan? prepareTimeout = null)
    {
        var failures = Vesk.Game.Core.LoadFailures.Of(host);
        var mixer = GameBoot.Mixer(host);
        var scratch = new float[4096];
        var owed = 0.0;
        // As in the window: the scene begins once the sounds it plays exist.
        Vesk.Game.Presentation.AudioLibraryLoader.Of(host)?.Wait(prepareTimeout ?? DesktopOptions.DefaultPrepareTimeout);
        if (failures.Count == 0)
        {
            host.Scenes.LoadScene(scene);
        }

        var i = 0;
        for (; i < frames && failures.Count == 0 && !host.QuitRequested && !(done?.Invoke() ?? false); i++)
        {
            host.Step(Step);
            AudioOutput.Drain(mixer, scratch, ref owed, Step);
        }

        host.Shutdown();
        if (failures.Count > 0)
        {
            Log.Error($"PROJECT VESK stopped after {i} frames: the game's content could not be loaded: {failures.Summary()}");
            return LoadFailedCode;
        }

        Log.Info($"Headless: {i} frames of '{scene}' simulated.");
        return 0;
    }
}

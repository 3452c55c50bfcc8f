using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>
/// A game host with the stage scenes registered, as the desktop sets it up, saving into a folder of
/// its own. Optionally a folder of test maps stands in for assets/levels. Frames are stepped at 60
/// per second; a logged exception fails the test at the end.
/// </summary>
public sealed class StageHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "vesk-stage-" + Guid.NewGuid().ToString("N"));

    public StageHost(bool autoplay = false, int seed = 11, bool withTestMaps = false, bool goBack = true)
    {
        Log = Vesk.Engine.Log.Capture();
        Directory.CreateDirectory(DataDirectory);
        string? assets = null;
        if (withTestMaps)
        {
            assets = Path.Combine(root, "assets");
            Directory.CreateDirectory(Path.Combine(assets, "levels"));
            var shipped = StageFiles.LevelsDirectory()!;
            File.Copy(Path.Combine(shipped, StageTexts.FileName), Path.Combine(assets, "levels", StageTexts.FileName));
        }

        Assets = assets;
        Options = new GameOptions { Autoplay = autoplay, DataDirectory = DataDirectory, AssetsDirectory = assets, BotSeed = seed, GoBackOnBrokenStage = goBack };
        Host = new GameHost(seed);
    }

    public GameHost Host { get; }

    public LogCapture Log { get; }

    public GameOptions Options { get; }

    public string DataDirectory => Path.Combine(root, "data");

    /// <summary>The stand-in assets folder, when the host uses test maps.</summary>
    public string? Assets { get; }

    /// <summary>Writes a test map as assets/levels/<paramref name="scene"/>.tmj.</summary>
    public void WriteMap(string scene, string json) =>
        File.WriteAllText(Path.Combine(Assets ?? throw new InvalidOperationException("No test maps."), "levels", scene + StageFiles.MapExtension), json);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Loads <paramref name="scene"/> directly and runs its first frame.</summary>
    public void Load(string scene)
    {
        Assert.True(Host.Scenes.LoadScene(scene));
        Step();
    }

    public void Dispose()
    {
        Host.Shutdown();
        Log.Dispose();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }

        Assert.Empty(Log.Exceptions);
    }
}

namespace Vesk.Engine;

/// <summary>
/// Where a background load's preparation runs: on a worker in play, so the loading screen keeps
/// drawing; on the main thread at once in tests, headless runs and replays, so how many frames a load
/// takes never depends on the machine. <see cref="AfterFrames"/> also holds the prepared scene back
/// for a number of frames, for looking at a load in progress.
/// </summary>
public sealed class ScenePreparer
{
    private ScenePreparer(bool background, int frames)
    {
        InBackground = background;
        Frames = frames;
    }

    /// <summary>On a worker, as play does it.</summary>
    public static ScenePreparer Background { get; } = new(true, 0);

    /// <summary>On the main thread when the load is asked for; ready at the next frame.</summary>
    public static ScenePreparer Inline { get; } = new(false, 0);

    public bool InBackground { get; }

    /// <summary>Frames a prepared scene is held before it counts as ready.</summary>
    public int Frames { get; }

    /// <summary>On the main thread, ready <paramref name="frames"/> frames after the load is asked for.</summary>
    public static ScenePreparer AfterFrames(int frames) => new(false, Math.Max(0, frames));

    internal Task<object?> Start(Func<object?> work)
    {
        if (InBackground)
        {
            return Task.Run(work);
        }

        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<object?>(e);
        }
    }
}

namespace Vesk.Engine;

/// <summary>
/// The one clock of a host. Scaled time drives gameplay and physics; unscaled and real time keep
/// menus, fades and the hack mini-game running while the game is paused.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    private float speedFactor = 1f;

    /// <summary>
    /// The player's game speed (an assist), under the time scale: it stretches game time without the
    /// game's own slow motion or physics step seeing a different scale. 1 is normal speed.
    /// </summary>
    public float SpeedFactor
    {
        get => speedFactor;
        set => speedFactor = float.IsFinite(value) && value > 0f ? MathF.Min(value, 1f) : 1f;
    }

    /// <summary>Longest scaled frame, so a stall never turns into a huge simulation jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The physics step at normal speed.</summary>
    public const float NormalFixedDeltaTime = 0.02f;

    /// <summary>Length of a physics step in game seconds (0.02 at scale 1).</summary>
    public float FixedDeltaTime { get; set; } = NormalFixedDeltaTime;

    /// <summary>Scaled frame time; during a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled frame time of the current frame, capped by <see cref="MaximumDeltaTime"/>.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real frame time, uncapped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start (sum of scaled frame times).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; 0 or less means the display's rate.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// While set, frames still run (input, UI) but no time passes, scaled or unscaled: the game stands
    /// still as a whole, the parts that run on real time (the hack) included.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Time scale 1, the normal physics step, and time running.</summary>
    public void RestoreNormalTime()
    {
        TimeScale = 1f;
        FixedDeltaTime = NormalFixedDeltaTime;
        Held = false;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        RealtimeSinceStartup += realDelta;
        if (Held)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale * speedFactor;
        Time += FrameDeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}

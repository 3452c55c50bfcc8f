namespace Vesk.Engine;

/// <summary>
/// A background scene load or an unload. Progress follows the preparation's real work and stays at
/// 0.9 until activation is allowed; it is 1 once the scene is built.
/// </summary>
public sealed class SceneOperation
{
    private float reported;

    internal SceneOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public bool Failed { get; internal set; }

    public float Progress => IsDone ? 1f : Math.Min(0.9f, Volatile.Read(ref reported) * 0.9f);

    public event Action<SceneOperation>? Completed;

    internal Task<object?>? Preparation { get; set; }

    /// <summary>Frames the finished preparation is still held back (<see cref="ScenePreparer.AfterFrames"/>).</summary>
    internal int HeldFrames { get; set; }

    internal bool IsUnload { get; init; }

    internal Scene? Target { get; init; }

    internal void Report(float fraction) => Volatile.Write(ref reported, Math.Clamp(fraction, 0f, 1f));

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

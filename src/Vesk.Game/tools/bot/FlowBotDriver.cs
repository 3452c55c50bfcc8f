using Vesk.Engine;

namespace Vesk.Game.Tools.Bot;

/// <summary>Runs the one <see cref="FlowBot"/> of the process from a persistent object, after everything else each frame.</summary>
public sealed class FlowBotDriver : Behaviour
{
    public const string ObjectName = "FlowBot";

    public FlowBot? Bot { get; private set; }

    /// <summary>The driver, made in <paramref name="scene"/> and kept across scene changes when there is none yet.</summary>
    public static FlowBotDriver Ensure(Scene scene)
    {
        var current = scene.Host.FindObjectOfType<FlowBotDriver>(includeInactive: true);
        if (current != null && !current.IsDestroyed)
        {
            return current;
        }

        return scene.CreateObject(ObjectName).AddComponent<FlowBotDriver>();
    }

    protected override void Awake()
    {
        Host.DontDestroyOnLoad(SceneObject);
        Bot = new FlowBot(Host);
    }

    protected override void LateUpdate() => Bot?.Tick();
}

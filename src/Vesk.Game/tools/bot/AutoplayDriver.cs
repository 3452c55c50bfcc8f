using Vesk.Engine;

namespace Vesk.Game.Tools.Bot;

/// <summary>Runs an <see cref="AutoplayBot"/> in a stage, once a frame after everything else has updated.</summary>
public sealed class AutoplayDriver : Behaviour
{
    public const string ObjectName = "Autoplay";

    public AutoplayBot? Bot { get; private set; }

    public BotMode mode = BotMode.Play;
    public int seed = 1;

    /// <summary>Adds the bot to a stage being built (last, so it sees each frame's results).</summary>
    public static AutoplayDriver Attach(Scene scene, int seed, BotMode mode = BotMode.Play) =>
        scene.CreateObject(ObjectName).AddComponent(new AutoplayDriver { seed = seed, mode = mode });

    protected override void Awake() => Bot = new AutoplayBot(Host, seed, mode);

    protected override void LateUpdate() => Bot?.Tick();

    protected override void OnDestroy() => Bot = null;
}

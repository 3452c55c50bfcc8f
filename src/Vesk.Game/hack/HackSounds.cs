using Vesk.Engine;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hack;

/// <summary>
/// The hack's sounds, each on a source of its own so a shot does not cut a breaking unit. The stage's
/// one-shot players count game time, which stands still during a hack, so the hack keeps its own.
/// </summary>
public class HackSounds : Behaviour
{
    public const string Fire = "Hack_Fire";
    public const string Hit = "Hack_Hit";
    public const string Break = "Hack_Break";
    public const string Clear = "Hack_Clear";
    public const string Lost = "Hack_Lost";
    public const string Pulse = "Hack_Pulse";
    public const string Shock = "Hack_Shock";

    public static readonly string[] Names = [Fire, Hit, Break, Clear, Lost, Pulse, Shock];

    private readonly Dictionary<string, SoundSource> sources = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        foreach (var name in Names)
        {
            sources[name] = SceneObject.CreateChild(name).AddComponent<SoundSource>();
        }
    }

    public void Play(string name)
    {
        if (!sources.TryGetValue(name, out var source))
        {
            return;
        }

        var clip = SoundBank.For(Host).Effect(name);
        if (clip == null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}

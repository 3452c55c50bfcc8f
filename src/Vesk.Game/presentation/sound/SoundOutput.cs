using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core;

namespace Vesk.Game.Presentation;

/// <summary>
/// The mixer that a host's sound sources play through: the one attached by the program, else the
/// system object's. Without either, sources keep their state but nothing is heard.
/// </summary>
public static class SoundOutput
{
    public static void Attach(GameHost host, AudioMixer mixer) => host.Services.Set(new Attached(mixer));

    public static AudioMixer? MixerFor(GameHost host)
    {
        if (host.Services.Find<Attached>() is { } attached)
        {
            return attached.Mixer;
        }

        var sys = SystemScript.system;
        return sys != null && !sys.IsDestroyed && ReferenceEquals(sys.Host, host) ? sys.mixer : null;
    }

    /// <summary>Per host: the mixer the program attached.</summary>
    private sealed record Attached(AudioMixer Mixer);
}

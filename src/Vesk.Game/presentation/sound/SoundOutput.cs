using System.Runtime.CompilerServices;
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
    private static readonly ConditionalWeakTable<GameHost, AudioMixer> Attached = new();

    public static void Attach(GameHost host, AudioMixer mixer) => Attached.AddOrUpdate(host, mixer);

    public static AudioMixer? MixerFor(GameHost host)
    {
        if (Attached.TryGetValue(host, out var mixer))
        {
            return mixer;
        }

        var sys = SystemScript.system;
        return sys != null && !sys.IsDestroyed && ReferenceEquals(sys.Host, host) ? sys.mixer : null;
    }
}

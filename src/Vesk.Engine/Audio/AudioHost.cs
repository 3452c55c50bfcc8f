using Vesk.Engine.Audio;

namespace Vesk.Engine;

/// <summary>A host's mixer, reached as <c>host.Audio</c>.</summary>
public static class AudioHost
{
    extension(GameHost host)
    {
        /// <summary>The software mixer every audio source of this host plays into; the desktop streams it to the device.</summary>
        public AudioMixer Audio => host.Services.Get(static () => new AudioMixer());
    }
}

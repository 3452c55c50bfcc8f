using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk.Desktop.Audio;

/// <summary>
/// Streams the software mixer to the sound device. Pushed from the main thread: each frame, every
/// stream buffer the device has played is refilled by <see cref="AudioMixer.Mix"/> and queued with
/// UpdateAudioStream, so nothing runs on the audio thread. Without a device the mixer is still
/// pulled at the real-time rate (so sounds end on time) and nothing is heard.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: about 43 ms at 48 kHz, two buffers in flight.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private readonly AudioMixer mixer;
    private readonly bool deviceOpen;
    private AudioStream stream;
    private bool streaming;
    private double owedFrames;

    public AudioOutput(AudioMixer mixer, bool openDevice)
    {
        this.mixer = mixer;
        if (!openDevice)
        {
            return;
        }

        try
        {
            // A machine without sound gets one line from the game below, not the libraries' own.
            AlsaQuiet.Apply();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            deviceOpen = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!deviceOpen)
        {
            Log.Warning("No audio device: the game runs silent.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The audio stream could not be opened: the game runs silent.");
            return;
        }

        // Start with silence queued, so the first frames do not underrun.
        Array.Clear(buffer);
        fixed (float* p = buffer)
        {
            Raylib.UpdateAudioStream(stream, p, BufferFrames);
            Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }

        Raylib.PlayAudioStream(stream);
        streaming = true;
        Log.Debug($"Audio: {mixer.SampleRate} Hz stereo stream.");
    }

    public bool IsStreaming => streaming;

    /// <summary>Feeds the device, or without one drains what a device would have played in <paramref name="realDelta"/>.</summary>
    public void Update(float realDelta)
    {
        if (streaming)
        {
            fixed (float* p = buffer)
            {
                while (Raylib.IsAudioStreamProcessed(stream))
                {
                    mixer.Mix(buffer);
                    Raylib.UpdateAudioStream(stream, p, BufferFrames);
                }
            }

            return;
        }

        Drain(mixer, buffer, ref owedFrames, realDelta);
    }

    /// <summary>Pulls the mixer for <paramref name="seconds"/> of sound and discards it.</summary>
    public static void Drain(AudioMixer mixer, float[] scratch, ref double owed, float seconds)
    {
        owed += Math.Max(0f, seconds) * mixer.SampleRate;
        var chunk = scratch.Length / 2;
        while (owed >= 1)
        {
            var frames = (int)Math.Min(owed, chunk);
            mixer.Mix(scratch.AsSpan(0, frames * 2));
            owed -= frames;
        }
    }

    public void Dispose()
    {
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }

        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }
}

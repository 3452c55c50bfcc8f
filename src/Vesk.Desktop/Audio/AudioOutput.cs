using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk.Desktop.Audio;

/// <summary>
/// Streams the software mixer to the sound device. The mixer runs on the main thread: each frame it
/// tops up a small ring of mixed frames to a little more than one frame and one device period's worth, and the device's own
/// thread takes from the ring as it plays, so a sound is heard about one frame after it starts,
/// however large the device's buffers. Without a device the mixer is still pulled at the real-time
/// rate (so sounds end on time) and nothing is heard.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames the mixer makes at a time.</summary>
    public const int BufferFrames = 512;

    /// <summary>Least and most sound kept ready ahead of the device, in seconds.</summary>
    public const double MinAhead = 0.024;
    public const double MaxAhead = 0.150;

    /// <summary>What the device may take at once (a period; miniaudio's default is 10 ms), with a little to spare.</summary>
    public const double DevicePeriod = 0.012;

    /// <summary>The ring the device's thread reads; one stream plays at a time.</summary>
    private static SampleRing? playing;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private readonly AudioMixer mixer;
    private readonly bool deviceOpen;
    private readonly SampleRing ring;
    private AudioStream stream;
    private bool streaming;
    private double owedFrames;
    private double frameTime = 1.0 / 60.0;
    private long lastUpdate;

    public AudioOutput(AudioMixer mixer, bool openDevice)
    {
        this.mixer = mixer;
        ring = new SampleRing((int)(mixer.SampleRate * MaxAhead) + BufferFrames);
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

        playing = ring;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        streaming = true;
        Log.Debug($"Audio: {mixer.SampleRate} Hz stereo stream, {MinAhead * 1000:0}–{MaxAhead * 1000:0} ms mixed ahead.");
    }

    public bool IsStreaming => streaming;

    /// <summary>Feeds the device, or without one drains what a device would have played in <paramref name="realDelta"/>.</summary>
    public void Update(float realDelta)
    {
        if (streaming)
        {
            // The time between top-ups as the clock sees it (a fixed-step run's frames can take longer than they say).
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (lastUpdate != 0)
            {
                var real = System.Diagnostics.Stopwatch.GetElapsedTime(lastUpdate, now).TotalSeconds;
                frameTime += (Math.Clamp(real, 0.001, MaxAhead) - frameTime) * 0.1;
            }

            lastUpdate = now;
            var missing = FramesToMix(ring.BufferedFrames, frameTime, mixer.SampleRate);
            while (missing > 0)
            {
                var frames = Math.Min(missing, BufferFrames);
                var chunk = buffer.AsSpan(0, frames * 2);
                mixer.Mix(chunk);
                ring.Write(chunk);
                missing -= frames;
            }

            return;
        }

        Drain(mixer, buffer, ref owedFrames, realDelta);
    }

    /// <summary>
    /// How many frames to mix now so that <paramref name="buffered"/> lasts until the next top-up, a
    /// frame of <paramref name="frameTime"/> seconds away (with a quarter to spare), and still holds
    /// a device period then.
    /// </summary>
    public static int FramesToMix(int buffered, double frameTime, int sampleRate)
    {
        var ahead = Math.Clamp((frameTime * 1.25) + DevicePeriod, MinAhead, MaxAhead);
        return Math.Max(0, (int)(ahead * sampleRate) - buffered);
    }

    /// <summary>The device's thread asks for <paramref name="frames"/> stereo float frames.</summary>
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Fill(void* output, uint frames)
    {
        var span = new Span<float>(output, (int)frames * 2);
        if (Volatile.Read(ref playing) is { } source)
        {
            source.Read(span);
        }
        else
        {
            span.Clear();
        }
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
            Volatile.Write(ref playing, null);
            Log.Debug($"Audio: the device found the mix late {ring.Underruns} times.");
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }

        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }
}

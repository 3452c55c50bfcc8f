using System.IO.Compression;
using Vesk.Engine.Input;

namespace Vesk.Game.Replays;

/// <summary>Frames written one after another as changes against the one before, deflated, as base64 text.</summary>
public sealed class ReplayTape
{
    private readonly MemoryStream raw = new();
    private readonly BinaryWriter writer;
    private InputFrame previous = new();
    private InputFrame current = new();

    public ReplayTape() => writer = new BinaryWriter(raw);

    public int Count { get; private set; }

    /// <summary>Appends the frame <paramref name="input"/> shows now, run with <paramref name="deltaTime"/>.</summary>
    public void Add(InputState input, float deltaTime)
    {
        current.Capture(input);
        current.DeltaTime = deltaTime;
        current.Write(writer, previous);
        (previous, current) = (current, previous);
        Count++;
    }

    public string Pack()
    {
        writer.Flush();
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(raw.GetBuffer(), 0, (int)raw.Length);
        }

        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    /// <summary>
    /// The raw frames of packed text, or null when it is not a tape or unpacks to more than
    /// <paramref name="maxBytes"/> (a small file must not be able to fill the memory).
    /// </summary>
    public static byte[]? Unpack(string? text, long maxBytes)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            using var packed = new MemoryStream(Convert.FromBase64String(text));
            using var deflate = new DeflateStream(packed, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = deflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (raw.Length + n > maxBytes)
                {
                    return null;
                }

                raw.Write(buffer, 0, n);
            }

            return raw.ToArray();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>More than hours of the busiest input: a tape that unpacks to more is not one.</summary>
    public const long MaxTapeBytes = 64L * 1024 * 1024;

    /// <summary>The most raw bytes a tape of <paramref name="frames"/> frames can hold.</summary>
    public static long MaxBytes(int frames) => (long)Math.Max(0, frames) * InputFrame.MaxWrittenBytes;
}

/// <summary>Reads the frames of an unpacked tape in order.</summary>
public sealed class TapeReader(byte[] frames)
{
    private readonly BinaryReader reader = new(new MemoryStream(frames, writable: false));
    private InputFrame previous = new();

    /// <summary>The frame read last.</summary>
    public InputFrame Current { get; private set; } = new();

    /// <summary>Reads the next frame into <see cref="Current"/>; false at the end or on broken data.</summary>
    public bool Next()
    {
        if (reader.BaseStream.Position >= reader.BaseStream.Length)
        {
            return false;
        }

        (previous, Current) = (Current, previous);
        try
        {
            return Current.Read(reader, previous);
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}

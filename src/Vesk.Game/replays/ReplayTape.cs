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

    /// <summary>The raw frames of packed text, or null when it is not a tape.</summary>
    public static byte[]? Unpack(string text)
    {
        try
        {
            using var packed = new MemoryStream(Convert.FromBase64String(text));
            using var deflate = new DeflateStream(packed, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            deflate.CopyTo(raw);
            return raw.ToArray();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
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

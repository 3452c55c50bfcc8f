/*
 * Lets a test break off a file write at an exact byte: both Write overloads end in the span one,
 * which counts down a single budget.
 */
namespace Vesk.Engine.Tests.Data;

/// <summary>Passes writes through until a byte budget is spent, then fails like a full disk.</summary>
internal sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
{
    private int left = bytesBeforeFailure;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 10 bytes left, a write of 25 passes on 10 and throws. A write that just uses up the
        // budget succeeds, and the next non-empty one fails.
        var n = Math.Min(left, buffer.Length);
        inner.Write(buffer[..n]);
        left -= n;
        if (n < buffer.Length)
        {
            // Pushes the partial bytes out before throwing, so the target really holds a cut-off
            // record.
            inner.Flush();
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}

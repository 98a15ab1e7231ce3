namespace Splashabet.Engine.Storage;

/// <summary>A read-only, forward-only stream over another that it owns; a subclass decides what each read gives.</summary>
internal abstract class ForwardReadStream(Stream inner) : Stream
{
    /// <summary>The stream read from; a subclass may put a wrapper in its place.</summary>
    protected Stream Inner { get; set; } = inner;

    /// <summary>Bytes given so far.</summary>
    protected long BytesRead { get; set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Position
    {
        get => BytesRead;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public abstract override int Read(Span<byte> buffer);

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Inner.Dispose();
        }

        base.Dispose(disposing);
    }
}

namespace RouletteApp.Desktop.Push;

/// <summary>
/// Reads a stream of lines, and fails once a line grows past a bound: a reader of events keeps a line whole until it ends,
/// so a server that never ends one would fill the memory.
/// </summary>
internal sealed class BoundedLines(Stream inner, int maxLineBytes) : Stream
{
    private int _lineLength;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(buffer.AsSpan(offset, inner.Read(buffer, offset, count)));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var read = await inner.ReadAsync(buffer, cancellationToken);
        return Count(buffer.Span[..read]);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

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
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    private int Count(ReadOnlySpan<byte> read)
    {
        var end = read.LastIndexOfAny((byte)'\n', (byte)'\r');
        _lineLength = end < 0 ? _lineLength + read.Length : read.Length - end - 1;
        return _lineLength > maxLineBytes
            ? throw new IOException($"A line of the stream is longer than {maxLineBytes / 1024} KB, which no event is.")
            : read.Length;
    }
}

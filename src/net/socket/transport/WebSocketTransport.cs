using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>
/// One WebSocket, with a loop that reads and a loop that writes frames in the order they were sent. Its callbacks run on
/// the UI thread, and never after it has been disposed: an old socket cannot speak for a new one.
/// </summary>
/// <param name="maxPayload">The most bytes one message may hold. A longer one ends the connection before it fills memory.</param>
/// <param name="onMessage">Gets a text message, and for a binary one null: in Engine.IO 4 that is a message without a type.</param>
/// <param name="onEnded">Gets the error, or null for a close frame.</param>
internal sealed class WebSocketTransport(
    SocketLink link, ConnectionStats stats, long maxPayload, Action<IncomingMessage> onMessage, Action<string?> onEnded) : IDisposable
{
    private const int SocketBuffer = 65_536;
    private const int ReadBuffer = 8192;

    /// <summary>Room for every usual message. One far larger leaves its buffer behind for the next, which is let go.</summary>
    private const int KeptBuffer = 65_536;

    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _closed = new();
    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private long _lastHeard;
    private int _bufferBytes = ReadBuffer;

    /// <summary>The clock's timestamp of the last frame from the server.</summary>
    public long LastHeard => Interlocked.Read(ref _lastHeard);

    /// <summary>What the buffer for incoming messages holds on to between them.</summary>
    internal int BufferBytes => Volatile.Read(ref _bufferBytes);

    public async Task ConnectAsync(Uri address, CancellationToken timeout)
    {
        _socket.Options.SetBuffer(SocketBuffer, SocketBuffer);
        using var invoker = new HttpMessageInvoker(link.Http, disposeHandler: false);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(timeout, _closed.Token);
        await _socket.ConnectAsync(address, invoker, either.Token);
    }

    public void Start()
    {
        _lastHeard = link.Clock.GetTimestamp();
        _ = Task.Run(ReceiveLoopAsync);
        _ = Task.Run(SendLoopAsync);
    }

    public void Send(string frame)
    {
        stats.FramesQueued++;
        _outgoing.Writer.TryWrite(frame);
    }

    public void Dispose()
    {
        _closed.Cancel();
        _socket.Dispose();
    }

    private async Task ReceiveLoopAsync()
    {
        var message = new ArrayBufferWriter<byte>(ReadBuffer);
        try
        {
            while (await _socket.ReceiveAsync(message.GetMemory(ReadBuffer), _closed.Token) is { MessageType: not WebSocketMessageType.Close } part)
            {
                message.Advance(part.Count);
                if (message.WrittenCount > maxPayload)
                {
                    throw new InvalidDataException($"A message from the server is longer than its limit of {maxPayload} bytes");
                }

                if (part.EndOfMessage)
                {
                    Interlocked.Exchange(ref _lastHeard, link.Clock.GetTimestamp());
                    Post(onMessage, part.MessageType == WebSocketMessageType.Binary
                        ? new IncomingMessage(null, message.WrittenCount)
                        : new IncomingMessage(Encoding.UTF8.GetString(message.WrittenSpan), message.WrittenCount));
                    stats.CountReceived();
                    message = message.Capacity > KeptBuffer ? new ArrayBufferWriter<byte>(ReadBuffer) : message;
                    message.ResetWrittenCount();
                    Volatile.Write(ref _bufferBytes, message.Capacity);
                }
            }

            Post(onEnded, null);
        }
        catch (Exception exception)
        {
            Post(onEnded, exception.Message);
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync(_closed.Token))
            {
                await _socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, endOfMessage: true, _closed.Token);
                if (frame.StartsWith("42", StringComparison.Ordinal))
                {
                    stats.CountSent();
                }
            }
        }
        catch (Exception exception)
        {
            Post(link.Log.Warn, $"[Socket] Send error: {exception.Message}");
        }
    }

    private void Post<T>(Action<T> callback, T argument) => link.Dispatcher.Enqueue(() =>
    {
        if (!_closed.IsCancellationRequested)
        {
            callback(argument);
        }
    });
}

/// <param name="Text">Null for a binary message.</param>
internal readonly record struct IncomingMessage(string? Text, int Bytes);

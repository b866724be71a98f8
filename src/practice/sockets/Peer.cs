using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace RouletteApp.Practice.Sockets;

/// <summary>One open WebSocket. Sending only queues, so a slow reader never holds up the table.</summary>
internal sealed class Peer(WebSocket socket, string id, string root, Action countSent)
{
    public const int LargestFrame = 64 * 1024;

    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });

    public string Id => id;

    public string Root => root;

    /// <summary>None until its CONNECT is accepted.</summary>
    public Session? Session { get; set; }

    public bool IsSeated { get; set; }

    public bool OwesPong { get; set; }

    private bool IsClosing { get; set; }

    public void Send(string frame)
    {
        if (!IsClosing)
        {
            countSent();
            _outgoing.Writer.TryWrite(frame);
        }
    }

    public void Emit(string name, object data) => Send("42" + Wire.Write(new[] { name, data }));

    /// <summary>Closes once what is queued has gone out.</summary>
    public void Close()
    {
        IsClosing = true;
        _outgoing.Writer.TryComplete();
    }

    /// <summary>Ends when either side closes or the connection breaks.</summary>
    public async Task RunAsync(Action<string> receive, CancellationToken aborted)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var (reading, writing) = (Quietly(ReadAsync(receive, stop.Token)), Quietly(WriteAsync(stop.Token)));
        await Task.WhenAny(reading, writing);
        _outgoing.Writer.TryComplete();

        // Real time: this is a moment for the close frames to cross, whatever the table's clock does.
        stop.CancelAfter(TimeSpan.FromMilliseconds(250));
        await Task.WhenAll(reading, writing);
    }

    private async Task ReadAsync(Action<string> receive, CancellationToken stop)
    {
        var buffer = new byte[LargestFrame];
        for (var length = 0; length < buffer.Length;)
        {
            var piece = await socket.ReceiveAsync(buffer.AsMemory(length), stop);
            if (piece.MessageType != WebSocketMessageType.Text)
            {
                return;
            }

            length += piece.Count;
            if (piece.EndOfMessage)
            {
                receive(Encoding.UTF8.GetString(buffer, 0, length));
                length = 0;
            }
        }
    }

    private async Task WriteAsync(CancellationToken stop)
    {
        await foreach (var frame in _outgoing.Reader.ReadAllAsync(stop))
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, endOfMessage: true, stop);
        }

        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
    }

    private static async Task Quietly(Task loop)
    {
        try
        {
            await loop;
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or OperationCanceledException)
        {
            // The other side has gone.
        }
    }
}

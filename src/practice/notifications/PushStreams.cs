using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;

namespace RouletteApp.Practice.Notifications;

/// <summary>Server-sent events for the desktop's push layer: first "token", then a "message" for each push.</summary>
internal sealed class PushStreams
{
    private readonly ConcurrentDictionary<Channel<string>, string> _tokens = new();

    public void Send(string token, object message)
    {
        foreach (var (stream, _) in _tokens.Where(listener => listener.Value == token))
        {
            stream.Writer.TryWrite(Event("message", Wire.Write(message)));
        }
    }

    public async Task ServeAsync(HttpContext context)
    {
        var device = context.Request.Query["device"].ToString();
        if (device.Length == 0)
        {
            throw Refusal.Invalid("\"device\" is required.");
        }

        // The same device always gets the same token, so a registration outlives a broken stream.
        var token = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(device)), 0, 16);
        var stream = Channel.CreateUnbounded<string>();
        stream.Writer.TryWrite(Event("token", token));
        _tokens[stream] = token;
        try
        {
            (context.Response.ContentType, context.Response.Headers.CacheControl) = ("text/event-stream", "no-store");
            await foreach (var text in stream.Reader.ReadAllAsync(context.RequestAborted))
            {
                await context.Response.WriteAsync(text, context.RequestAborted);
            }
        }
        finally
        {
            _tokens.TryRemove(stream, out _);
        }
    }

    private static string Event(string name, string data) => $"event: {name}\ndata: {data}\n\n";
}

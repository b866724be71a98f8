using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace RouletteApp.Harness;

/// <summary>
/// A real HTTP server on loopback for downloads: each path of <see cref="Hostile"/> is one way that a file from a server
/// goes wrong, and <see cref="Serve"/> adds good ones.
/// </summary>
public sealed class HostileFiles : IDisposable
{
    /// <summary>However long a client keeps reading, an endless answer stops after this much.</summary>
    private const long MostEverSent = 2L << 30;

    private static readonly byte[] Chunk = new byte[1 << 16];

    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _routes = new(Hostile);
    private readonly WebApplication _server;

    public HostileFiles()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        _server = builder.Build();
        _server.Run(context => _routes.TryGetValue(context.Request.Path.Value!.TrimStart('/'), out var answer)
            ? answer(context)
            : Task.FromResult(context.Response.StatusCode = 404));
        Task.Run(() => _server.StartAsync()).GetAwaiter().GetResult();
        Root = new Uri(_server.Urls.Single() + "/");
    }

    /// <summary>By path.</summary>
    public static IReadOnlyDictionary<string, Func<HttpContext, Task>> Hostile { get; } = new Dictionary<string, Func<HttpContext, Task>>
    {
        // Chunked, with no length, and it never ends.
        ["endless.bin"] = context => Send(context, "application/octet-stream", declared: null),

        // Declares ten gigabytes, and sends them as slowly as it likes.
        ["huge.bin"] = context => Send(context, "application/octet-stream", declared: 10L << 30),

        // A captive portal's page, with the type of a video.
        ["page.mp4"] = context => Write(context, "video/mp4", "<!DOCTYPE html><html><body><h1>Sign in to this network</h1></body></html>"u8.ToArray()),

        // Endless, with the type of a video.
        ["endless.mp4"] = context => Send(context, "video/mp4", declared: null),
    };

    public Uri Root { get; }

    public string this[string path] => new Uri(Root, path).AbsoluteUri;

    public void Serve(string path, byte[] bytes, string type = "application/octet-stream") =>
        _routes[path] = context => Write(context, type, bytes);

    public void Dispose() => Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private static async Task Write(HttpContext context, string type, byte[] bytes)
    {
        (context.Response.ContentType, context.Response.ContentLength) = (type, bytes.Length);
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }

    private static async Task Send(HttpContext context, string type, long? declared)
    {
        (context.Response.ContentType, context.Response.ContentLength) = (type, declared);
        try
        {
            for (long sent = 0; sent < Math.Min(declared ?? MostEverSent, MostEverSent); sent += Chunk.Length)
            {
                await context.Response.Body.WriteAsync(Chunk, context.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
            // The client hung up, as it should.
        }
    }
}

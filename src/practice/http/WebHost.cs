using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace RouletteApp.Practice.Http;

/// <summary>
/// Kestrel on loopback, without the generic host: that would take over the signals of the app it runs inside, and takes far
/// longer to start.
/// </summary>
internal sealed class WebHost : IHttpApplication<HttpContext>, IDisposable
{
    private const int LargestBody = 20 << 20;

    private readonly KestrelServer _kestrel;
    private readonly WebSocketMiddleware _pipeline;
    private readonly ILogger _log;
    private ListenOptions? _listener;

    public WebHost(int port, RequestDelegate serve, ILogger log)
    {
        var silent = NullLoggerFactory.Instance;
        var options = new KestrelServerOptions { AddServerHeader = false, Limits = { MaxRequestBodySize = LargestBody } };
        options.Listen(IPAddress.Loopback, port, listener => (_listener = listener).Protocols = HttpProtocols.Http1);
        _kestrel = new(Options.Create(options), new SocketTransportFactory(Options.Create(new SocketTransportOptions()), silent), silent);
        _pipeline = new(serve, Options.Create(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero }), silent);
        _log = log;
    }

    public static string RootOf(HttpContext context) => $"http://127.0.0.1:{context.Connection.LocalPort}";

    public async Task<Uri> StartAsync()
    {
        await _kestrel.StartAsync(this, CancellationToken.None);
        return new Uri($"http://{_listener!.IPEndPoint}");
    }

    public void Dispose() => _kestrel.Dispose();

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public async Task ProcessRequestAsync(HttpContext context)
    {
        try
        {
            await _pipeline.Invoke(context);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
        }
        catch (Exception exception)
        {
            _log.Error($"[Practice] {context.Request.Method} {context.Request.Path} failed: {exception.Message}", exception);
            throw;
        }
    }

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }
}

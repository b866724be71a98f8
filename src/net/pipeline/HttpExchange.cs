using System.Globalization;
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;
using System.Text;

namespace App.Network;

/// <summary>One attempt: exactly one HTTP exchange, with its outcome classified.</summary>
internal sealed class HttpExchange(
    NetworkConfig config,
    string baseUrl,
    string appVersion,
    HttpMessageHandler handler,
    IAuthHandler auth,
    ConnectionMonitor monitor,
    BackgroundWork work,
    TimeProvider clock,
    NetworkLog log) : IDisposable
{
    public const string RequestFailed = "Request failed";

    private readonly HttpClient _http = new(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };

    public Task<RawResponse> SendOnceAsync(Call call, CancellationToken ct) => TransferAsync(call, ct);

    public void Dispose() => _http.Dispose();

    private static RawResponse Classify(int status, string text, HttpResponseMessage response)
    {
        var validators = new Validators(Header(response.Headers, "ETag"), Header(response.Content.Headers, "Last-Modified"));
        return status switch
        {
            429 => new(status, null, new(NetworkErrorCode.TooManyRequests, "Rate limited", status, text)),
            304 => new(status, null, null, validators),
            >= 200 and <= 299 => new(status, text, null, validators),
            _ => new(status, text, new(MapCode(status), RequestFailed, status, text)),
        };
    }

    private static NetworkErrorCode MapCode(int status) => status switch
    {
        401 or 403 or 404 => (NetworkErrorCode)status,
        >= 500 => NetworkErrorCode.ServerError,
        _ => NetworkErrorCode.Unknown,
    };

    private static string? Header(HttpHeaders headers, string name) =>
        headers.NonValidated.TryGetValues(name, out var values) ? values.ToString() : null;

    private async Task<RawResponse> TransferAsync(Call call, CancellationToken ct)
    {
        var url = BuildUrl(call.Request);
        log.Request(call.Request, url);
        using var message = new HttpRequestMessage(new System.Net.Http.HttpMethod(call.Request.Method.ToString()), url);
        SafeRedirects.KeepToOrigin(message);
        using var busy = work.Begin();
        using var timeout = new CancellationTokenSource(AdaptiveTimeout(call.Request), clock);
        using var abort = CancellationTokenSource.CreateLinkedTokenSource(ct, timeout.Token);
        var status = 0;
        try
        {
            Fill(message, call);
            using var response = await SendOffThread(message, abort.Token);
            status = (int)response.StatusCode;
            if (await ReadBoundedAsync(response.Content, abort.Token) is not { } body)
            {
                return RawResponse.Fail(NetworkErrorCode.ParseError, $"The answer is larger than {config.MaxResponseBytes} bytes", status);
            }

            var text = Encoding.UTF8.GetString(body).TrimStart('\uFEFF');
            log.Response(status, text);
            var retryAfter = status == 429 ? Header(response.Headers, "Retry-After") : null;
            return Classify(status, text, response) with
            {
                RetryAfterSeconds = int.TryParse(retryAfter, CultureInfo.InvariantCulture, out var wait) ? wait : 0,
            };
        }
        catch (Exception exception)
        {
            ct.ThrowIfCancellationRequested();
            var text = timeout.IsCancellationRequested ? "Request timed out" : exception.Message;
            var code = text.Contains("timed out", StringComparison.OrdinalIgnoreCase)
                ? NetworkErrorCode.Timeout
                : NetworkErrorCode.NoConnection;
            return exception is HttpRequestException or IOException or InvalidDataException or OperationCanceledException
                ? RawResponse.Fail(code, text, status)
                : RawResponse.Fail(NetworkErrorCode.Unknown, text);
        }
    }

    /// <summary>Null when the body, once unpacked, is longer than the limit: a small answer may unpack into gigabytes.</summary>
    private async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken ct)
    {
        var limit = config.MaxResponseBytes;
        if (content.Headers.ContentLength > limit && content.Headers.ContentEncoding.Count == 0)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(ct);
        using var body = new MemoryStream();
        var buffer = new byte[81_920];
        for (int read; (read = await stream.ReadAsync(buffer, ct)) > 0;)
        {
            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    // Even the fastest answer comes in a later turn of the UI thread, so a caller always finishes its own step first.
    private ConfiguredTaskAwaitable<HttpResponseMessage> SendOffThread(HttpRequestMessage message, CancellationToken ct) =>
        Task.Run(() => _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct), ct)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);

    private string BuildUrl(ApiRequest request)
    {
        var pairs = request.QueryParams.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}");
        var query = string.Join('&', pairs);
        return query.Length == 0 ? $"{baseUrl}/{request.Endpoint}" : $"{baseUrl}/{request.Endpoint}?{query}";
    }

    /// <summary>In whole seconds; less than one means no time-out.</summary>
    private TimeSpan AdaptiveTimeout(ApiRequest request)
    {
        var seconds = request.TimeoutOverride ?? monitor.Quality switch
        {
            ConnectionQuality.Good => config.TimeoutWifi,
            ConnectionQuality.Poor => config.TimeoutCellular,
            _ => config.TimeoutPoor,
        };
        return seconds < 1 ? Timeout.InfiniteTimeSpan : Delays.FromSeconds(Math.Floor(seconds));
    }

    private void Fill(HttpRequestMessage message, Call call)
    {
        var request = call.Request;
        if (request is { Method: HttpMethod.POST or HttpMethod.PUT or HttpMethod.PATCH, Body.Length: > 0 })
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
        }

        var headers = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase)
        {
            ["Accept"] = "application/json",
            ["X-Request-ID"] = Guid.NewGuid().ToString("N"),
            ["X-Client-Ver"] = appVersion,
            ["X-App-Key"] = config.ApiKey,
            ["If-None-Match"] = call.Validators.ETag,
            ["If-Modified-Since"] = call.Validators.LastModified,
        };
        foreach (var (name, value) in request.Headers)
        {
            headers[name] = value;
        }

        foreach (var (name, value) in headers.Where(header => !string.IsNullOrEmpty(header.Value)))
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.Remove(name);
                message.Content?.Headers.Add(name, value);
            }
        }

        if (request.RequiresAuth && auth.GetAccessToken() is { Length: > 0 } token)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
    }
}

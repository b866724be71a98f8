using System.Net.Http.Headers;
using RouletteApp.Shell.Pictures;

namespace RouletteApp.Account.Avatars;

/// <summary>Moves avatars outside the REST client, which speaks JSON only. Nothing is cached: an address may outlive its picture.</summary>
public sealed class AvatarClient(
    HttpMessageHandler http, string baseUrl, string appKey, IAuthHandler auth, BackgroundWork work, ILogger log) : IDisposable
{
    private const int JpegQuality = 85;
    private const int MaxDownloadBytes = 32 * 1024 * 1024;

    private readonly HttpClient _client = new(http, disposeHandler: false)
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxDownloadBytes,
    };

    /// <summary>Null when the picture cannot be had. The address may be anyone's, so it gets no token.</summary>
    public async Task<Texture?> DownloadAsync(string url, CancellationToken ct)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            return null;
        }

        using var busy = work.Begin();
        try
        {
            using var response = await _client.GetAsync(address, ct);
            var bytes = await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync(ct);
            return await work.RunAsync(() => PictureDecoder.Decode(bytes));
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    /// <summary>Whether the server took the picture.</summary>
    public async Task<bool> UploadAsync(Texture picture, CancellationToken ct)
    {
        using var busy = work.Begin();
        var jpeg = await work.RunAsync(() => Encode(picture));
        ct.ThrowIfCancellationRequested();
        var failure = jpeg is null ? "The picture could not be encoded." : await PostAsync(jpeg, ct);
        if (failure is not null)
        {
            log.Error($"[EditProfile] Avatar upload failed: {failure}");
        }

        return failure is null;
    }

    public void Dispose() => _client.Dispose();

    private static byte[]? Encode(Texture picture)
    {
        using var jpeg = picture.Image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg?.ToArray();
    }

    /// <summary>Answers why it failed, or null.</summary>
    private async Task<string?> PostAsync(byte[] jpeg, CancellationToken ct)
    {
        var file = new ByteArrayContent(jpeg);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");

        // Quoted by hand: some form parsers drop a part whose names are bare.
        file.Headers.ContentDisposition = new("form-data") { Name = "\"avatar\"", FileName = "\"avatar.jpg\"" };
        using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Post, $"{baseUrl}/profile/avatar");
        request.Content = new MultipartFormDataContent { file };
        if (appKey.Length > 0)
        {
            request.Headers.TryAddWithoutValidation("X-App-Key", appKey);
        }

        if (auth.GetAccessToken() is { Length: > 0 } token)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        try
        {
            using var response = await _client.SendAsync(request, ct);
            var verdict = WireJson.TryRead<UploadVerdict>(await response.Content.ReadAsStringAsync(ct));
            var refused = (int)response.StatusCode >= 400 || verdict is { Success: false };
            return refused ? $"HTTP {(int)response.StatusCode} {verdict?.Message}" : null;
        }
        catch (HttpRequestException exception)
        {
            return exception.Message;
        }
    }

    // Unlike an envelope, it tells "false" from a body that does not say.
    private sealed record UploadVerdict(bool? Success, string? Message);
}

using System.Net;
using System.Net.Http.Headers;
using RouletteApp.Shell.Pictures;

namespace RouletteApp.Account.Avatars;

/// <summary>Moves avatars outside the REST client, which speaks JSON only. Nothing is cached: an address may outlive its picture.</summary>
public sealed class AvatarClient(
    HttpMessageHandler http, string baseUrl, string appKey, IAuthHandler auth, BackgroundWork work, ILogger log) : IDisposable
{
    private const int JpegQuality = 85;

    /// <summary>Sharp in the largest ring the app draws, on any screen, and a few hundred KB at most.</summary>
    public const int LargestSide = 512;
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

    /// <summary>Whether the server took the picture, or refused it for its size, or failed.</summary>
    /// <param name="backdrop">What the picture is shown on, which shows through where it is transparent.</param>
    public async Task<AvatarUpload> UploadAsync(Texture picture, SKColor backdrop, CancellationToken ct)
    {
        using var busy = work.Begin();
        var jpeg = await work.RunAsync(() => Encode(picture, backdrop));
        ct.ThrowIfCancellationRequested();
        var (outcome, failure) = jpeg is null ? (AvatarUpload.Failed, "The picture could not be encoded.") : await PostAsync(jpeg, ct);
        if (failure is not null)
        {
            log.Error($"[EditProfile] Avatar upload failed: {failure}");
        }

        return outcome;
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Scaled down to <see cref="LargestSide"/>, since a camera's photo can be too large for the server to take, and laid on
    /// the backdrop: a JPEG has no transparency, and its encoder would make the clear parts black.
    /// </summary>
    internal static byte[]? Encode(Texture picture, SKColor backdrop)
    {
        var (width, height) = (picture.Image.Width, picture.Image.Height);
        var scale = Math.Min(1, (float)LargestSide / Math.Max(width, height));
        var size = new SKSizeI(Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
        using var surface = SKSurface.Create(Texture.InfoFor(size.Width, size.Height));
        surface.Canvas.Clear(backdrop.WithAlpha(255));
        using var paint = new SKPaint();
        var sampling = scale < 1 ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear) : SKSamplingOptions.Default;
        surface.Canvas.DrawImage(picture.Image, SKRect.Create(size.Width, size.Height), sampling, paint);
        using var flat = surface.Snapshot();
        using var jpeg = flat.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg?.ToArray();
    }

    /// <summary>Answers the outcome, and why it failed.</summary>
    private async Task<(AvatarUpload Outcome, string? Failure)> PostAsync(byte[] jpeg, CancellationToken ct)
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
            var status = (int)response.StatusCode;
            var answer = WireJson.TryRead<ApiEnvelope<UserData>>(await response.Content.ReadAsStringAsync(ct));

            // Only the answer that the server promises says the picture was kept: a 2xx whose envelope says so and holds the
            // user. A redirect was not followed, and a 2xx of anything else may come from a portal or a proxy.
            var saved = status is >= 200 and <= 299 && answer is { Success: true, Data.Id.Length: > 0 };
            var outcome = saved ? AvatarUpload.Saved
                : response.StatusCode == HttpStatusCode.RequestEntityTooLarge ? AvatarUpload.TooLarge
                : AvatarUpload.Failed;
            return (outcome, saved ? null : $"HTTP {status} {answer?.Message}");
        }
        catch (HttpRequestException exception)
        {
            return (AvatarUpload.Failed, exception.Message);
        }
    }
}

public enum AvatarUpload
{
    Saved,
    TooLarge,
    Failed,
}

/*
 * Reads one HTTP/1.1 request from a stream, with its head as text and its body as bytes, and makes
 * copies with an altered head that Bytes turns back into wire form.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace RouletteApp.Harness;

/// <summary>Just enough of HTTP/1.1 to pass a request on.</summary>
internal sealed partial record HttpMessage(string Head, byte[] Body)
{
    private const int LongestHead = 16 << 10;

    public string Path => Head.Split(' ', 3)[1].Split('?')[0];

    public bool IsUpgrade => Head.Contains("Upgrade: websocket", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Latin-1 maps every byte to one character and back, so an untouched head leaves exactly as it
    /// came.
    /// </summary>
    public byte[] Bytes => [.. Encoding.Latin1.GetBytes(Head), .. Body];

    /// <summary>Reads byte by byte, so as to take nothing of the WebSocket frames that may follow.</summary>
    public static async Task<HttpMessage> ReadAsync(Stream stream, CancellationToken ct)
    {
        var (head, length) = (new byte[LongestHead], 0);
        // A head that has not ended within 16 KiB runs past the buffer and throws.
        while (!head.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
        {
            await stream.ReadExactlyAsync(head.AsMemory(length++, 1), ct);
        }

        var text = Encoding.Latin1.GetString(head, 0, length);
        var size = ContentLength().Match(text);
        // No Content-Length means an empty body.
        var body = new byte[size.Success ? int.Parse(size.Value, CultureInfo.InvariantCulture) : 0];
        if (body.Length > 0)
        {
            await stream.ReadExactlyAsync(body, ct);
        }

        return new HttpMessage(text, body);
    }

    /// <summary>
    /// The length in characters is also the length in bytes, as Latin-1 writes one for each.
    /// </summary>
    public static byte[] Answer(int status, string body) =>
        Encoding.Latin1.GetBytes($"HTTP/1.1 {status} Fault\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n{body}");

    /// <summary>The server then ends its answer by closing.</summary>
    public HttpMessage Closing() => this with { Head = $"{Head[..^2]}Connection: close\r\n\r\n" };

    /// <summary>
    /// "Bearer abc" becomes "Bearer xabc"; a head without a token stays as it is.
    /// </summary>
    public HttpMessage WithSpoiledToken() => this with { Head = Head.Replace("Bearer ", "Bearer x", StringComparison.Ordinal) };

    [GeneratedRegex(@"(?<=\nContent-Length: )\d+", RegexOptions.IgnoreCase)]
    private static partial Regex ContentLength();
}

using System.Text;

namespace RouletteApp.Practice.Site;

/// <summary>Each page is an embedded piece of HTML inside one shared frame.</summary>
internal static class WebPages
{
    public static byte[]? Find(string name) => Read($"page.{name}") is { } content
        ? Encoding.UTF8.GetBytes(Read("frame")!.Replace("<!-- content -->", content, StringComparison.Ordinal))
        : null;

    private static string? Read(string resource)
    {
        using var stream = typeof(WebPages).Assembly.GetManifestResourceStream(resource);
        using var reader = stream is null ? null : new StreamReader(stream);
        return reader?.ReadToEnd();
    }
}

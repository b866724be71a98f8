using System.Security.Cryptography;
using System.Text;

namespace RouletteApp.Platform;

public static class CacheFileName
{
    private const int MaxExtensionLength = 6;

    /// <summary>A safe file name for an address. It stands for the whole path; host and query make no difference.</summary>
    public static string For(string url)
    {
        var isWeb = Uri.TryCreate(url, UriKind.Absolute, out var address) && !address.IsFile;
        var path = isWeb ? address!.AbsolutePath : url.Split('?', '#')[0];
        var extension = Path.GetExtension(path);
        var isPlain = extension.Length <= MaxExtensionLength && extension.Skip(1).All(char.IsAsciiLetterOrDigit);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(path)), 0, 16) + (isPlain ? extension : "");
    }
}

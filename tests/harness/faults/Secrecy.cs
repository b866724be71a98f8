using System.Text;
using System.Text.RegularExpressions;

namespace RouletteApp.Harness;

/// <summary>Searches everything that a device logged or stored for secrets in the clear.</summary>
public static partial class Secrecy
{
    /// <summary>Access tokens and PINs are known by their shape; passwords and refresh tokens have to be named.</summary>
    public static void Check(TestDevice device, params IReadOnlyCollection<string> secrets)
    {
        var stored = device.Preferences.Values.Concat(device.SecurePreferences.Values).Select(entry => $"{entry.Key}={entry.Value}");
        Check("the log", device.Log.Lines, secrets);
        Check("the preferences", stored, secrets);
        CheckFolder(device.Home, secrets);
    }

    public static void CheckFolder(string folder, params IReadOnlyCollection<string> secrets)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            Check(file, [File.ReadAllText(file, Encoding.Latin1)], secrets);
        }
    }

    private static void Check(string place, IEnumerable<string> texts, IReadOnlyCollection<string> secrets)
    {
        foreach (var text in texts)
        {
            if (TokenOrPin().IsMatch(text) || secrets.Any(secret => text.Contains(secret, StringComparison.Ordinal)))
            {
                throw new InvalidOperationException($"There is a secret in {place}: {text[..Math.Min(text.Length, 300)]}");
            }
        }
    }

    [GeneratedRegex("""eyJ[\w-]{8,}\.eyJ|[Pp]in"?\s*[:=]\s*"?\d{4}\b""")]
    private static partial Regex TokenOrPin();
}

using System.Text.RegularExpressions;

namespace App.Network;

/// <summary>Takes passwords, PINs and tokens out of JSON and addresses. It works on the text, so a broken body is masked too.</summary>
public static partial class Secrets
{
    private const string Name = @"(?:\w*(?:password|token|secret)\w*|(?:old|new|current|confirm|\w*_)?pin)";

    public static string Mask(string text) => Parameter().Replace(Member().Replace(text, "$1\"***\""), "$1***");

    [GeneratedRegex($"""("{Name}"\s*:\s*)(?:"(?:\\.|[^"\\])*"?|[\w.+-]+)""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Member();

    [GeneratedRegex($"""((?:[?&]|\\u0026){Name}=)[^&#\s"']*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Parameter();
}

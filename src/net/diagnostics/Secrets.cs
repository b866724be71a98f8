using System.Text.RegularExpressions;

namespace App.Network;

/// <summary>Takes passwords, PINs and tokens out of JSON and addresses. It works on the text, so a broken body is masked too.</summary>
public static partial class Secrets
{
    private const string Name = @"(?:\w*(?:password|token|secret)\w*|(?:old|new|current|confirm|\w*_)?pin)";

    public static string Mask(string text) => Bare().Replace(Parameter().Replace(Member().Replace(text, "$1\"***\""), "$1***"), "${keep}***");

    [GeneratedRegex($"""("{Name}"\s*:\s*)(?:"(?:\\.|[^"\\])*"?|[\w.+-]+)""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Member();

    [GeneratedRegex($"""((?:[?&]|\\u0026){Name}=)[^&#\s"']*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Parameter();

    /// <summary>
    /// A token in free text, such as a server's "Invalid token eyJ…": a JWT by its shape, whatever follows "Bearer", and a
    /// long value with a digit in it right after the word "token".
    /// </summary>
    [GeneratedRegex("""(?<keep>)\beyJ[\w-]+(?:\.[\w-]*){0,2}|(?<keep>\bBearer\s+)[\w.~+/=-]+|(?<keep>\btoken\s*[:=]?\s*)(?=[\w.~+/=-]*\d)[\w.~+/=-]{16,}""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Bare();
}

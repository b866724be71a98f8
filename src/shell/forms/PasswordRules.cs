namespace RouletteApp.Shell.Forms;

public sealed record PasswordRule(string Text, Func<string, bool> IsMetBy);

/// <summary>What makes a good password. The rules advise; the forms insist only on the length.</summary>
public static class PasswordRules
{
    public const int MinLength = 8;
    public const int MaxLength = 128;

    public static IReadOnlyList<PasswordRule> All { get; } =
    [
        new($"At least {MinLength} characters", password => password.Length >= MinLength),
        new($"At most {MaxLength} characters", password => password.Length <= MaxLength),
        new("An upper-case letter", password => password.Any(char.IsAsciiLetterUpper)),
        new("A lower-case letter", password => password.Any(char.IsAsciiLetterLower)),
        new("A digit", password => password.Any(char.IsAsciiDigit)),
        new("One of ! @ # $ % ^ & *", password => password.Any("!@#$%^&*".Contains)),
    ];

    public static bool AllPass(string password) => All.All(rule => rule.IsMetBy(password));
}

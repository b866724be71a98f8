namespace RouletteApp.Shell.Forms;

/// <param name="Refusal">The warning of a form that will not send a password breaking this rule; none for a rule that only advises.</param>
public sealed record PasswordRule(string Text, Func<string, bool> IsMetBy, (string Title, string Text)? Refusal = null);

/// <summary>
/// What makes a good password, for every form that takes a new one: registration, the forgotten password and the change of
/// password. The rules advise, in <see cref="PasswordRulesIndicator"/>; the forms insist only on the length.
/// </summary>
public static class PasswordRules
{
    public const int MinLength = 8;
    public const int MaxLength = 128;

    public static IReadOnlyList<PasswordRule> All { get; } =
    [
        new($"At least {MinLength} characters", password => password.Length >= MinLength,
            ("Password Too Short", $"Password must be at least {MinLength} characters.")),
        new($"At most {MaxLength} characters", password => password.Length <= MaxLength),
        new("An upper-case letter", password => password.Any(char.IsAsciiLetterUpper)),
        new("A lower-case letter", password => password.Any(char.IsAsciiLetterLower)),
        new("A digit", password => password.Any(char.IsAsciiDigit)),
        new("One of ! @ # $ % ^ & *", password => password.Any("!@#$%^&*".Contains)),
    ];

    public static bool AllPass(string password) => All.All(rule => rule.IsMetBy(password));

    /// <summary>The warning for the first rule that a form insists on and the password breaks, or none.</summary>
    public static (string Title, string Text)? RefusalOf(string password) =>
        All.FirstOrDefault(rule => rule.Refusal is not null && !rule.IsMetBy(password))?.Refusal;
}

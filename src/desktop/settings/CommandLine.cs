using System.CommandLine;
using System.CommandLine.Parsing;

namespace RouletteApp.Desktop.Settings;

internal static class CommandLine
{
    /// <summary>The options given, as text by setting name; null when only the help or the version was asked for.</summary>
    public static Dictionary<string, string?>? Parse(string[] args)
    {
        if (args.Length == 0)
        {
            return [];
        }

        var command = new RootCommand("Quorvel Roulette. With no server it plays against its own practice server.")
        {
            Valued("--server", "URL", "The REST server to play against."),
            Valued("--socket", "URL", "The game server. By default the REST server's root."),
            Valued("--data-dir", "DIR", "Keep data, cache, logs and settings.json in this folder."),
            new Option<bool>("--tv") { Description = "Show the read-only table of a television." },
            new Option<bool>("--print-to-pdf") { Description = "Write tickets as PDF files instead of printing them." },
            new Option<bool>("--serve") { Description = "Run only the practice server, and print its address." },
            Valued("--port", "N", "The practice server's port. By default any free one."),
        };
        command.SetAction(_ => { });
        var result = command.Parse(args);
        if (result.Errors is [var error, ..])
        {
            throw new StartupException($"{error.Message.TrimEnd('.')}; --help lists the options.");
        }

        if (result.Action != command.Action)
        {
            result.Invoke();
            return null;
        }

        return result.CommandResult.Children.OfType<OptionResult>().Where(given => !given.Implicit).ToDictionary(
            given => given.Option.Name.Replace("-", "", StringComparison.Ordinal),
            string? (given) => given.Tokens is [var token] ? token.Value : bool.TrueString,
            StringComparer.OrdinalIgnoreCase);
    }

    private static Option<string> Valued(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description };
}

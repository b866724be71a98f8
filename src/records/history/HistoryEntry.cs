using App.Network.Models;
using RouletteApp.Table.Wins;

namespace RouletteApp.Records.History;

public enum HistoryTone
{
    Neutral,
    Positive,
    Negative,
    Returned,
}

/// <summary>What a row of the game history says about a roulette bet, or about a credit or debit of another game.</summary>
public sealed record HistoryEntry(string Game, string Time, string Round, string BetId, string Status, string Amount, HistoryTone Tone)
{
    private const int IdLength = 4;

    public static HistoryEntry From(UserBetItem item, DeviceTime time)
    {
        var isOtherGame = Is(item.Source, "game");
        var (status, amount, tone) = isOtherGame ? OtherGameOutcome(item) : RouletteOutcome(item);
        var game = isOtherGame ? OtherGameName(item) : "Roulette Classic";
        var placed = time.DayAndTime(item.PlacedAt);
        return new(game, placed, ShortId(item.RoundId), ShortId(item.Id), status, amount, tone);
    }

    private static (string, string, HistoryTone) RouletteOutcome(UserBetItem item) =>
        item.ResultNumber is null || Is(item.Status, "pending")
            ? ("On Playing", Money.Format(item.Amount), HistoryTone.Neutral)
            : Settled(RoundOutcome.Of(item.Amount, item.WinAmount ?? 0));

    // A credit stands apart from the stake it came back on, so it is told as a return rather than as a win.
    private static (string, string, HistoryTone) OtherGameOutcome(UserBetItem item) =>
        Is(item.Mode, "CR") ? Settled(RoundOutcome.OfReturn(item.Amount)) : ("Bet", Money.Minus(item.Amount), HistoryTone.Negative);

    private static (string, string, HistoryTone) Settled(RoundOutcome outcome) =>
        (outcome.Word, outcome.Amount, outcome.Kind switch
        {
            OutcomeKind.Won => HistoryTone.Positive,
            OutcomeKind.Lost => HistoryTone.Negative,
            _ => HistoryTone.Returned,
        });

    private static string OtherGameName(UserBetItem item) =>
        RecordText.UpperFirst(string.IsNullOrEmpty(item.GameId) ? item.BetType : item.GameId) is { Length: > 0 } name ? name : "Game";

    private static string ShortId(string? id) => string.IsNullOrEmpty(id) ? "-" : "#" + id[Math.Max(0, id.Length - IdLength)..];

    private static bool Is(string? text, string word) => word.Equals(text, StringComparison.OrdinalIgnoreCase);
}

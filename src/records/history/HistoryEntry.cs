using App.Network.Models;

namespace RouletteApp.Records.History;

public enum HistoryTone
{
    Neutral,
    Positive,
    Negative,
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
        item.ResultNumber is null || Is(item.Status, "pending") ? ("On Playing", Money.Format(item.Amount), HistoryTone.Neutral)
        : Is(item.Status, "won") ? ("Won", Money.Plus(item.WinAmount ?? 0), HistoryTone.Positive)
        : ("Lost", Money.Minus(item.Amount), HistoryTone.Negative);

    private static (string, string, HistoryTone) OtherGameOutcome(UserBetItem item) =>
        Is(item.Mode, "CR")
            ? ("Won", Money.Plus(item.Amount), HistoryTone.Positive)
            : ("Bet", Money.Minus(item.Amount), HistoryTone.Negative);

    private static string OtherGameName(UserBetItem item) =>
        RecordText.UpperFirst(string.IsNullOrEmpty(item.GameId) ? item.BetType : item.GameId) is { Length: > 0 } name ? name : "Game";

    private static string ShortId(string? id) => string.IsNullOrEmpty(id) ? "-" : "#" + id[Math.Max(0, id.Length - IdLength)..];

    private static bool Is(string? text, string word) => word.Equals(text, StringComparison.OrdinalIgnoreCase);
}

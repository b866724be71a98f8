using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using App.Socket;
using RouletteApp.Table.History;

namespace RouletteApp.Table.Room;

// The room's messages are read key by key, so that one that is missing, null or of the wrong type costs only itself.

/// <summary>The answer to a join, or to a request for the round's state.</summary>
/// <param name="Balance">The deposit balance, when a usable one came.</param>
public sealed record TableState(bool Success, string FailureText, bool HasData, RoundState? Round, decimal? Balance, RecentNumbers Recent)
{
    public static TableState Read(JsonNode? ack)
    {
        var data = ack.Child("data") as JsonObject;
        return new(
            ack.Bool("success") == true,
            ack.Text("message") ?? "Failed to join table",
            data is not null,
            data.Child("currentRound") is JsonObject round ? RoundState.Read(round) : null,
            data.Decimal("balance") is >= 0 and var balance ? balance : null,
            RecentNumbers.Read(data));
    }
}

/// <param name="Total">The full betting time, in seconds like <paramref name="Remaining"/>.</param>
public sealed record RoundState(string? Id, string? Number, string Status, float Remaining, float Total)
{
    public const string Betting = "betting";

    /// <summary>What a table assumes until the server names a betting time.</summary>
    public const float DefaultDuration = 120;

    /// <summary>No round takes bets for longer; a longer time is a fault, and the last sound one stands in for it.</summary>
    private const float LongestDuration = 3600;

    public bool IsOpen => Status == Betting && Remaining > 0;

    public static RoundState Read(JsonNode? round) => Create(
        round.Text("id"),
        round.Text("round_number"),
        round.Text("status") ?? "",
        (float?)round.Decimal("timeRemaining") ?? 0,
        Sound((float?)round.Decimal("bettingDuration")) ?? Sound((float?)round.Decimal("timeRemaining")) ?? DefaultDuration);

    /// <summary>Reads a round start, where "timeRemaining" is the full time and not what is left of it.</summary>
    public static RoundState ReadStart(JsonNode? start, float lastTotal)
    {
        var total = Sound((float?)start.Decimal("timeRemaining")) ?? lastTotal;
        return Create(start.Text("roundId"), start.Text("roundNumber"), Betting, (float?)start.Decimal("remainingSeconds") ?? total, total);
    }

    private static float? Sound(float? duration) => duration is > 0 and <= LongestDuration ? duration : null;

    /// <summary>The time left never reads more than the round's betting time, whatever the message said.</summary>
    private static RoundState Create(string? id, string? number, string status, float remaining, float total) =>
        new(id, number ?? id, status, Math.Clamp(remaining, 0, total), total);
}

/// <param name="Hot">Empty when there is no hot number.</param>
public sealed record RecentNumbers(string Hot, string[] LastResults)
{
    /// <summary>A result that is on no pocket of the wheel is left out, as it was never spun.</summary>
    public static RecentNumbers Read(JsonNode? data) => new(
        WirePocket.Read(data.Child("hotNumber")) is { } hot ? $"{hot}" : "",
        [.. data.Items("lastResults").Select(result => WirePocket.Read(result.Child("result_number"))).OfType<int>()
            .Select(number => $"{number}")]);
}

/// <summary>The outcome that the server announces as betting closes, and that the player must not learn before the video.</summary>
public sealed record SpinResult(string RoundId, int Number, string Color, string? VideoUrl)
{
    /// <summary>Null when the close names no number.</summary>
    /// <param name="isJunk">The close names a number that is on no pocket of the wheel, which is no result at all.</param>
    public static SpinResult? Read(JsonNode? closed, out bool isJunk)
    {
        var result = closed.Child("result");
        var named = result.Child("number");
        var pocket = WirePocket.Read(named);
        isJunk = named is not null && pocket is null;
        return pocket is { } number
            ? new(closed.Text("roundId") ?? "", number, result.Text("color") ?? "", result.Child("video").Text("videoUrl"))
            : null;
    }

    public HistoryEntry ToHistoryEntry() => new(RoundId, $"{Number}", Color);
}

/// <summary>A round settled for this player.</summary>
/// <param name="Balance">The deposit balance, if the server named it.</param>
public sealed record Settlement(decimal? Balance, decimal WinAmount, long RoundId)
{
    public static Settlement Read(JsonNode? update) =>
        new(update.Decimal("balance"), update.Decimal("winAmount") ?? 0, update.Long("roundId") ?? 0);
}

/// <summary>
/// A pocket of the wheel as the server names it: a whole number from 0 to 36, sent as a number or as its digits. "00" is a pocket
/// of another wheel, and 7.5 or 37 of none: rounding or wrapping them would show a result that was never spun.
/// </summary>
public static class WirePocket
{
    public static int? Read(JsonNode? named)
    {
        var text = (named as JsonValue)?.ToString();
        var isNumber = named?.GetValueKind() == JsonValueKind.Number;
        return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && value == decimal.Truncate(value) && value is >= 0 and < Pockets.Count
            && (isNumber || text == ((int)value).ToString(CultureInfo.InvariantCulture))
                ? (int)value
                : null;
    }
}

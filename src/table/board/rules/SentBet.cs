using App.Socket;

namespace RouletteApp.Table.Board;

/// <summary>The chips of one request. It outlives them on the board, because its answer may come after they were cleared.</summary>
public sealed class SentBet(string roundId, IReadOnlyList<BetEntry> entries)
{
    public string RoundId => roundId;

    public IReadOnlyList<BetSnapshot> Chips { get; } = [.. entries.Select(entry => entry.Chip)];

    public IReadOnlyList<BetEntry> Entries => entries;

    public decimal Total => Chips.Sum(chip => chip.ChipValue);

    /// <summary>The fields it was laid on, for the player to tell it from another bet; a count when they are many.</summary>
    public string Fields
    {
        get
        {
            var fields = Chips.Select(chip => chip.BetKey).Distinct().ToList();
            return fields.Count > 3 ? $"{fields.Count} fields" : string.Join(", ", fields);
        }
    }

    /// <summary>The connection it went out on has dropped, so its answer is unlikely to come.</summary>
    public bool IsInDoubt { get; set; }

    /// <summary>The player has been told that it is in doubt.</summary>
    public bool IsReported { get; set; }

    /// <summary>One item for each field, in the order in which the fields were first bet on.</summary>
    public IReadOnlyList<BetItem> BuildBetItems() =>
    [
        .. from chip in Chips
           group chip.ChipValue by chip.BetKey into field
           let wire = BetKeys.MapBetKey(field.Key)
           select new BetItem { BetType = wire.BetType, BetValue = wire.BetValue, Amount = field.Sum() },
    ];

    /// <summary>
    /// Whether a confirmation's slips stake what this bet staked on each field, no more and no less. Slips on one field count
    /// as their sum, and a slip that does not say its field or its stake names no bet.
    /// </summary>
    public bool IsNamedBy(IReadOnlyList<BetItem?> slips) =>
        slips.All(slip => slip is { BetType.Length: > 0, BetValue.Length: > 0 }) && StakesOf(slips!).SetEquals(StakesOf(BuildBetItems()));

    public void Mark(ChipState state)
    {
        foreach (var entry in entries)
        {
            entry.State = state;
        }
    }

    private static HashSet<(string Type, string Value, decimal Amount)> StakesOf(IEnumerable<BetItem> items) =>
    [
        .. from item in items
           group item.Amount by (Type: item.BetType!.ToLowerInvariant(), Value: item.BetValue!.ToLowerInvariant()) into field
           select (field.Key.Type, field.Key.Value, field.Sum()),
    ];
}

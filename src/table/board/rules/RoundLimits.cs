using App.Network.Models;

namespace RouletteApp.Table.Board;

/// <summary>The table's limits, and what has been confirmed against them in one round.</summary>
public sealed class RoundLimits
{
    private readonly List<BetSnapshot> _confirmed = [];
    private string? _roundId;

    /// <summary>A limit of 0 or less is no limit.</summary>
    public BetLimits Limits { get; set; } = new();

    /// <summary>Why a chip may not join the unconfirmed ones, in the player's words; null when it may.</summary>
    public string? Refusal(string? roundId, BetSnapshot chip, IEnumerable<BetSnapshot> unconfirmed)
    {
        EnsureRoundContext(roundId);
        List<BetSnapshot> all = [.. _confirmed, .. unconfirmed, chip];
        return Exceeds(all.Where(other => other.BetKey == chip.BetKey), Limits.MaxBetPerSelection) ? "No more limit for this number."
            : Exceeds(all, Limits.MaxExposurePerRound) ? "You've reached the maximum bet limit for this round."
            : null;
    }

    public void Confirm(string? roundId, IEnumerable<BetSnapshot> chips)
    {
        EnsureRoundContext(roundId);
        _confirmed.AddRange(chips);
    }

    public void Reset()
    {
        _confirmed.Clear();
        Limits = new();
    }

    private static bool Exceeds(IEnumerable<BetSnapshot> chips, decimal limit) => limit > 0 && chips.Sum(chip => chip.ChipValue) > limit;

    private void EnsureRoundContext(string? roundId)
    {
        if (roundId != _roundId)
        {
            _roundId = roundId;
            _confirmed.Clear();
        }
    }
}

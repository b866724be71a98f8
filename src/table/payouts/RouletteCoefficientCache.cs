using App.Network.Models;
using RouletteApp.Table.Room;

namespace RouletteApp.Table.Payouts;

/// <summary>The payout of each bet type, from the last summary that was loaded. It outlives the session.</summary>
public sealed class RouletteCoefficientCache(TableReads reads)
{
    private Dictionary<string, CoeffEntry?>? _entryByType;

    public bool IsLoaded => _entryByType is not null;

    public void SetFromSummary(CoeffSummary? summary)
    {
        if (summary is null)
        {
            return;
        }

        _entryByType = new(StringComparer.OrdinalIgnoreCase)
        {
            ["red"] = summary.Color?.Red,
            ["black"] = summary.Color?.Black,
            ["even"] = summary.EvenOdd?.Even,
            ["odd"] = summary.EvenOdd?.Odd,
            ["dozen"] = summary.Dozen?.D1,
            ["straight"] = summary.InsideBets?.Straight,
            ["split"] = summary.InsideBets?.Split,
            ["street"] = summary.InsideBets?.Street,
            ["corner"] = summary.InsideBets?.Corner,
            ["line"] = summary.InsideBets?.Line,
        };
    }

    /// <summary>1 for a type whose payout is not known.</summary>
    public decimal GetPayoutMultiplier(string? betType) => FindPayoutMultiplier(betType) ?? 1;

    /// <summary>Null for a type whose payout is not known.</summary>
    public decimal? FindPayoutMultiplier(string? betType) => _entryByType?.GetValueOrDefault(betType ?? "")?.Payout;

    /// <summary>Reads the payouts unless the table already has. False when they are still unknown.</summary>
    public async Task<bool> EnsureLoadedAsync()
    {
        if (!IsLoaded)
        {
            SetFromSummary((await reads.FetchCoefficientsAsync())?.Summary);
        }

        return IsLoaded;
    }
}

namespace RouletteApp.Table.Board;

/// <summary>The chips that lie on the board, in the order they were placed. It keeps the fields, the list and the total in step.</summary>
public sealed class PendingChips(BetLayout layout)
{
    private const float FlyOutStagger = 0.05f;

    private readonly List<BetEntry> _activeBets = [];

    /// <summary>One line for each field that carries chips.</summary>
    private readonly Dictionary<string, BetRowView> _rows = [];

    public IReadOnlyList<BetEntry> Entries => _activeBets;

    public decimal CalculateTotal() => _activeBets.Sum(entry => entry.Chip.ChipValue);

    public void Add(BetSnapshot chip)
    {
        var (entry, field) = (new BetEntry(chip), layout.Grid[chip.BetKey]);
        _activeBets.Add(entry);
        ShowTotal();
        layout.BetListScroll.Reveal(ShowRow(chip.BetKey)!);
        field.SetHighlighted(BetKeys.GetGlowColor(chip.BetKey));
        layout.Flights.FlyChipToButton(layout.Tray.Selected ?? (Node)layout.Tray, field.ChipsContainer, chip.ChipSprite, landed: () =>
        {
            if (_activeBets.Contains(entry))
            {
                entry.ChipOnButton = field.AddChip(chip.ChipSprite, chip.ChipValue);
            }
        });
    }

    public void ClearAllBets(bool blast) => Remove([.. _activeBets], blast);

    /// <summary>Takes the confirmed chips off the board. Any placed since they were sent stay.</summary>
    public void FlyChipsToPlaceBet()
    {
        var confirmed = _activeBets.FindAll(entry => entry.State == ChipState.Confirmed);
        foreach (var (index, entry) in confirmed.Where(entry => entry.ChipOnButton is not null).Index())
        {
            layout.Flights.FlyOneChipToPlaceBet(entry.ChipOnButton!, layout.PlaceBetButton, entry.Chip.ChipSprite, FlyOutStagger * index);
        }

        Remove(confirmed, blast: false);
    }

    /// <summary>Takes chips off the board without a burst.</summary>
    public void Remove(IEnumerable<BetEntry> entries) => Remove([.. entries.Where(_activeBets.Contains)], blast: false);

    private void Remove(List<BetEntry> entries, bool blast)
    {
        foreach (var entry in entries)
        {
            if (blast && entry.ChipOnButton is { } stacked)
            {
                layout.Flights.BlastChipAt(stacked, entry.Chip.ChipSprite);
            }

            _activeBets.Remove(entry);
            entry.ChipOnButton?.Remove();
            if (!_activeBets.Exists(other => other.Chip.BetKey == entry.Chip.BetKey))
            {
                layout.Grid[entry.Chip.BetKey].ClearHighlight();
            }

            ShowRow(entry.Chip.BetKey);
        }

        ShowTotal();
    }

    /// <summary>Brings the field's line up to date with its chips: the line comes with its first chip and goes with its last.</summary>
    private BetRowView? ShowRow(string betKey)
    {
        var chips = _activeBets.FindAll(entry => entry.Chip.BetKey == betKey);
        if (chips.Count == 0)
        {
            if (_rows.Remove(betKey, out var gone))
            {
                gone.Remove();
            }

            return null;
        }

        if (!_rows.TryGetValue(betKey, out var row))
        {
            // Its cross lifts the chip laid last, as a hand would take it off the field's stack.
            row = _rows[betKey] = layout.BetList.Add(new BetRowView(betKey, BetKeys.GetBetColor(betKey), () =>
                Remove([.. _activeBets.Where(entry => entry.Chip.BetKey == betKey).TakeLast(1)], blast: true)));
        }

        row.SetAmount(chips.Sum(entry => entry.Chip.ChipValue));
        return row;
    }

    private void ShowTotal() =>
        (layout.TotalBetText.Text, layout.NoBetsHint.Visible) = (Money.Format(CalculateTotal()), _activeBets.Count == 0);
}

/*
 * Pairs the tray's sprites with default values, one button for each pair, and sets every button
 * bobbing. Selecting a chip only moves the glow; new denominations change the values in place, so
 * the buttons and the selection stay.
 */
using App.Network.Models;
using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>The chips to bet with, of which at most one is selected.</summary>
public sealed class ChipTray : Row
{
    private const float BobAmplitude = 6;

    private static readonly decimal[] DefaultValues = [10, 50, 100, 500, 1000, 5000];

    public ChipTray()
    {
        Justify = Align.Stretch;
        Chips = [.. ChipArt.Tray.Zip(DefaultValues, (sprite, value) => Add(new ChipButton(sprite, value)))];
        foreach (var (index, chip) in Chips.Index())
        {
            FloatingAnimator.Attach(chip, (float)index / Chips.Count, BobAmplitude);
        }
    }

    public IReadOnlyList<ChipButton> Chips { get; }

    public ChipButton? Selected
    {
        get;
        set
        {
            // The old glow goes off before the new one comes on, so choosing the selected chip
            // again leaves it lit.
            field?.Glow.SetSelected(false);
            (field = value)?.Glow.SetSelected(true);
        }
    }

    /// <summary>Chips beyond the list keep their values.</summary>
    public void SetDenominations(IEnumerable<ChipDenominationItem> items)
    {
        // Slot numbers only sort: slots 3 and 7 fill the first two chips. Items beyond the last
        // chip are ignored.
        foreach (var (chip, item) in Chips.Zip(items.OrderBy(item => item.SlotOrder)))
        {
            chip.Value = item.Value;
        }
    }
}

namespace RouletteApp.Records.Desk;

/// <summary>A slip that was just sold. Its print key follows the printer until it has printed once.</summary>
public sealed class AgentTicketRowView : Row
{
    private readonly Func<bool> _isPrinterReady;
    private Routine? _poll;

    // While a print is under way, and for good once one has succeeded.
    private bool _locked;

    /// <param name="onPrint">Handed a callback to tell whether it printed.</param>
    public AgentTicketRowView(
        long betSlipId, decimal totalAmount, Func<bool> isPrinterReady, Action<Action<bool>> onPrint, Action onValidate, Action onInfo)
    {
        (_isPrinterReady, Background, Padding, Gap) = (isPrinterReady, Surfaces.Card, Sizes.Gap, Sizes.SmallGap);
        var amount = new Label(Money.Number(totalAmount), TextStyles.Amount) { Color = Palette.GoldLight };
        Children =
        [
            new Column { Width = Length.Fill, Children = [new Label($"#{betSlipId}", TextStyles.Strong), amount] },
            PrintButton,
            new IconButton(Glyph.ScanLine, $"Validate #{betSlipId}") { OnClick = onValidate },
            new IconButton(Glyph.Info, $"Details of #{betSlipId}") { OnClick = onInfo },
        ];
        PrintButton.Name = $"Print #{betSlipId}";
        PrintButton.Clicked += () =>
        {
            SetLocked(true);
            onPrint(SetLocked);
        };
        Shown += () => SetLocked(_locked);
    }

    public IconButton PrintButton { get; } = new(Glyph.Printer, "Print");

    private void SetLocked(bool locked)
    {
        (_locked, PrintButton.Interactable) = (locked, false);
        Restart(ref _poll, locked ? [] : PrinterPoll.Every(() => PrintButton.Interactable = _isPrinterReady()));
    }
}

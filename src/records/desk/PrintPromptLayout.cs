/*
 * Lays out the print prompt: a heading, the printer's name, and Skip beside Print.
 * PrintPromptController fills the texts and wires the buttons.
 */
namespace RouletteApp.Records.Desk;

public sealed class PrintPromptLayout : Popup
{
    /// <summary>
    /// Property initialisers run before this body, so the parts exist when Content lists them.
    /// </summary>
    public PrintPromptLayout() => Content =
    [
        Heading,
        new Row
        {
            Background = Surfaces.Tile,
            Padding = Sizes.CardPadding,
            Gap = Sizes.Gap,
            Children = [new Icon(Glyph.Printer, Palette.Muted), PrinterNameText],
        },
        new Grid { Columns = 2, Gap = Sizes.SmallGap, Children = [SkipButton, PrintButton] },
    ];

    public Message Heading { get; } = new(Glyph.Ticket, "Print the ticket?");

    public Label PrinterNameText { get; } = new("", TextStyles.BrightCaption) { Width = Length.Fill, MaxLines = 6 };

    public SecondaryButton SkipButton { get; } = new("Skip");

    public PrimaryButton PrintButton { get; } = new("Print", Glyph.Printer);
}

/*
 * Builds the popup that asks for a reason before a ticket is cancelled; the form is given the
 * button itself, so Enter in the reason field presses it.
 */
namespace RouletteApp.Records.Tickets;

public sealed class CancelTicketPopupLayout : Popup
{
    public CancelTicketPopupLayout()
        : base("Cancel this ticket?") => Content =
    [
        new Label("The ticket becomes void and its stake is refunded. This cannot be undone.", TextStyles.Paragraph) { Wraps = true },
        new Form(CancelTicketButton) { Gap = Sizes.Gap, Children = [ReasonInput.Captioned(), CancelTicketButton] },
    ];

    public Field ReasonInput { get; } = new("Reason", Glyph.Pencil);

    public DangerButton CancelTicketButton { get; } = new("Cancel Ticket");
}

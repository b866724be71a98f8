namespace RouletteApp.Records.Tickets;

public sealed class AgentTicketDetailLayout : Popup
{
    public AgentTicketDetailLayout()
        : base("")
    {
        var stake = new Column { Width = Length.Fill, Children = [new Label("Total bet", TextStyles.BrightCaption), TotalBetAmountText] };
        Picks = new ScrollView(Rows) { Height = Length.Auto };
        Content =
        [
            new Row { Background = Surfaces.Felt, Padding = Sizes.CardPadding, Gap = Sizes.Gap, Children = [stake, PaidBadge] },
            Picks,
            MarkPaidButton,
            CancelButton,
        ];
    }

    public Label TicketIdText => Title!;

    public Label TotalBetAmountText { get; } = new("", TextStyles.Headline);

    public Badge PaidBadge { get; } = new("", Palette.Muted);

    public ScrollView Picks { get; }

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    public PrimaryButton MarkPaidButton { get; } = new("Mark Paid", Glyph.HandCoins);

    public DangerButton CancelButton { get; } = new("Cancel", Glyph.Ban);
}

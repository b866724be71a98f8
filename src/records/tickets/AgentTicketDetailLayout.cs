namespace RouletteApp.Records.Tickets;

public sealed class AgentTicketDetailLayout : Popup
{
    public AgentTicketDetailLayout()
        : base("")
    {
        var stake = new Column { Width = Length.Fill, Children = [new Label("Total bet", TextStyles.BrightCaption), TotalBetAmountText] };
        Picks = new ScrollView(Rows) { Height = Length.Auto };
        var toPay = new Column { Width = Length.Fill, Children = [new Label("To pay", TextStyles.BrightCaption), ToPayText, UnknownWinText] };
        PayRow = new Row { Gap = Sizes.Gap, Align = Align.Center, Children = [toPay, MarkPaidButton] };
        StakeRow = new Row { Background = Surfaces.Felt, Padding = Sizes.CardPadding, Gap = Sizes.Gap, Children = [stake, PaidBadge] };
        Content = [StakeRow, Picks, PayRow, CancelButton, Failed];
    }

    /// <summary>In place of the ticket when it could not be read.</summary>
    public FailedState Failed { get; } = new();

    public Row StakeRow { get; }

    public Label TicketIdText => Title!;

    public Label TotalBetAmountText { get; } = new("", TextStyles.Headline);

    public Badge PaidBadge { get; } = new("", Palette.Muted);

    public ScrollView Picks { get; }

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    /// <summary>What the agent hands over, beside the button that says it was handed over.</summary>
    public Row PayRow { get; }

    public Label ToPayText { get; } = new("", TextStyles.Headline) { Color = Palette.GoldLight };

    /// <summary>In place of the amount when the server did not say what the ticket won.</summary>
    public Label UnknownWinText { get; } = new("Not known. The server did not say what this ticket won: check the round's result first.", TextStyles.Small)
    {
        Color = Palette.Warning,
        Wraps = true,
    };

    public PrimaryButton MarkPaidButton { get; } = new("Mark Paid", Glyph.HandCoins);

    public DangerButton CancelButton { get; } = new("Cancel", Glyph.Ban);
}

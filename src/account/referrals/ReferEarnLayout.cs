/*
 * Lays out the referral page: a banner, a card with the link, and the referred users under a
 * heading. Rows, Empty and Failed follow one another in the same column, and ReferEarnController
 * fills the rows or shows one of the two states instead.
 */
namespace RouletteApp.Account.Referrals;

public sealed class ReferEarnLayout : Page
{
    public ReferEarnLayout()
        : base("Refer & Earn") => Content =
    [
        PageBody.Scrolling(
            Banner(),
            new Card("Your referral link")
            {
                Gap = Sizes.Gap,
                Children =
                [
                    new Row { Gap = Sizes.SmallGap, Children = [new Icon(Glyph.Link, Palette.Muted, 30), ReferralLinkText, CopyButton] },
                    InviteButton,
                ],
            },
            new SectionHeading("Your referrals", ViewAllButton),
            Rows,
            Empty,
            Failed),
    ];

    /// <summary>
    /// Does the same as InviteButton; the controller gives both one handler.
    /// </summary>
    public SecondaryButton BannerInviteButton { get; } = new("Invite now") { Compact = true, Anchor = Scene.Anchor.Left };

    /// <summary>
    /// Doubles as the store of the loaded link. Empty means not loaded, so a placeholder text here
    /// would be copied and shared as if it were a link.
    /// </summary>
    public Label ReferralLinkText { get; } = new("", TextStyles.BrightCaption) { Width = Length.Fill };

    public IconButton CopyButton { get; } = new(Glyph.Copy, "Copy link");

    public PrimaryButton InviteButton { get; } = new("Invite a friend", Glyph.Share);

    public LinkButton ViewAllButton { get; } = new("View all");

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    public EmptyState Empty { get; } = ReferredUserRowView.NobodyYet();

    public FailedState Failed { get; } = new();

    private Row Banner() => new()
    {
        Background = Surfaces.Felt,
        Padding = Sizes.PageMargin,
        Gap = Sizes.Gap,
        Children =
        [
            new Column
            {
                // Takes the width that the gift icon leaves.
                Width = Length.Fill,
                Gap = Sizes.SmallGap,
                Children =
                [
                    new Label("BRING A FRIEND", TextStyles.Display(44)),
                    new Label("Earn when they join with your link", TextStyles.BrightCaption),
                    BannerInviteButton,
                ],
            },
            new Icon(Glyph.Gift, Palette.GoldLight, 140),
        ],
    };
}

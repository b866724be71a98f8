namespace RouletteApp.Table.Wins;

/// <summary>
/// A card at the foot of the screen. Unlike other popups it neither dims nor blocks the table, which goes on into the next
/// round behind it.
/// </summary>
public sealed class WinningPopupLayout : Screen
{
    public WinningPopupLayout(Random random)
    {
        // However many rows it has, the card stays below the celebration's amount.
        Padding = new Insets(Sizes.PageMargin, 720, Sizes.PageMargin, Sizes.PageMargin);
        Sparkles = new ParticleSystem(WinParticles.Sparkles, random) { Anchor = Scene.Anchor.Center };
        Children =
        [
            Sparkles,
            new Column
            {
                Anchor = Scene.Anchor.Bottom,
                Width = Length.Fill,

                Background = Surfaces.Popup with { Color = Palette.NightTop },
                BlocksPointer = true,
                Padding = Sizes.PageMargin,
                Gap = Sizes.SmallGap,
                Children =
                [
                    new Row { Children = [RoundText, CloseButton] },
                    new Row { Align = Align.Center, Gap = Sizes.SmallGap, Children = [new Label("Winning Number:", TextStyles.Strong), WinningBall, WinningColorText] },
                    new Divider(),
                    new ScrollView(Rows) { Height = Length.Auto },
                    CountdownText,
                ],
            },
        ];
    }

    public Label RoundText { get; } = new("", TextStyles.Title) { Width = Length.Fill };

    public PlainIconButton CloseButton { get; } = new(Glyph.X, "Close") { AutoFocus = true };

    /// <summary>The ball in its pocket's colour, and the colour in words beside it.</summary>
    public Ball WinningBall { get; } = new(56);

    public Label WinningColorText { get; } = new("", TextStyles.Strong);

    public Column Rows { get; } = new() { Gap = 8 };

    public Label CountdownText { get; } = new("", TextStyles.Caption) { TextAnchor = Scene.Anchor.Center };

    public ParticleSystem Sparkles { get; }

    /// <param name="number">Null when the server did not say.</param>
    public void ShowWinningNumber(int? number)
    {
        WinningBall.Visible = number is not null;
        WinningColorText.Text = number is { } known ? RoundResults.ColorName(known) : "-";
        if (number is { } shown)
        {
            WinningBall.Set(shown);
        }
    }
}

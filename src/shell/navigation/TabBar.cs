using RouletteApp.Effects;

namespace RouletteApp.Shell.Navigation;

/// <summary>The four tabs, as the last item of a tab's page. <see cref="MenuController"/> gives them their effect.</summary>
public sealed class TabBar : Column
{
    private const float BarHeight = 132;

    public TabBar(MenuTab current)
    {
        (Current, Background) = (current, new BoxStyle { Color = Palette.Surface });
        Children =
        [
            new Divider(),
            new Row
            {
                Height = BarHeight,
                Padding = new Insets(8, 8, 8, 28),
                Children =
                [
                    Tab(MenuTab.Home, Glyph.House, "Home"),
                    Tab(MenuTab.LiveRoulette, Glyph.Ticket, "My Bets"),
                    Tab(MenuTab.Statistics, Glyph.ChartColumn, "Statistics"),
                    Tab(MenuTab.Profile, Glyph.User, "Profile"),
                ],
            },
        ];
    }

    public event Action<MenuTab>? Selected;

    /// <summary>The tab whose page this bar is on.</summary>
    public MenuTab Current { get; }

    private Button Tab(MenuTab tab, Glyph glyph, string caption)
    {
        var color = tab == Current ? Palette.Gold : Palette.Muted;
        var style = TextStyles.Caption with { Color = color, Face = tab == Current ? FontFace.Bold : FontFace.SemiBold };
        var face = new Column { Align = Align.Center, Gap = 4, Children = [new Icon(glyph, color, 42), new Label(caption, style)] };

        // The face bobs and the key stays, so that the bar never moves under the pointer.
        FloatingAnimator.Attach(face, phase: (int)tab * 0.25f, amplitude: 6);
        var key = new Button { Square = Length.Fill, CornerRadius = Sizes.KeyRadius, Children = [face] };
        key.Clicked += () => Selected?.Invoke(tab);
        return key;
    }
}

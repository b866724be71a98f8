/*
 * Builds two cards once and afterwards changes only the labels and balls inside them. The
 * constructor places the count labels in their cells and calls Clear for the starting values.
 * SetSectorStatistics then writes counts by pocket number, while SetFrequentRare refills both
 * rankings by position. The two cards are exposed as separate nodes, so the layout can put them in
 * different columns.
 */
using App.Network.Models;

namespace RouletteApp.Table.Tv;

/// <summary>Two cards: how often each number has won, and the numbers that won most and least often.</summary>
public sealed class TvStatisticsView
{
    /// <summary>
    /// Serves both the card's heading and the request in TvGameplayController, so the heading names
    /// the number of rounds asked for.
    /// </summary>
    public const int StatisticsRounds = 120;
    /// <summary>
    /// Also the length asked for in the ranking request; changing it changes the cells and the
    /// request together.
    /// </summary>
    public const int CellsPerSide = 5;

    /// <summary>
    /// Goes with the grid's three columns: 36 numbers without zero, 12 to a column.
    /// </summary>
    private const int SectorsPerColumn = 12;
    private const float CellGap = 6;

    private static readonly TextStyle SectorStyle = TextStyles.Amount with { Size = 20 };
    private static readonly TextStyle WonStyle = TextStyles.Small with { Color = Palette.GoldLight, MinSize = 14 };

    /// <summary>
    /// Indexed by pocket number, zero included. The cells hold these same labels, so setting a text
    /// here changes the card.
    /// </summary>
    private readonly Label[] _sectorWon = [.. Enumerable.Range(0, Pockets.Count).Select(_ => new Label("", WonStyle))];
    private readonly Ranked[] _frequent = Side();
    private readonly Ranked[] _rare = Side();

    public TvStatisticsView()
    {
        // Sorts the numbers into row order: 1, 13 and 25 all give 0 and come first, then 2, 14 and
        // 26 with 1. OrderBy is stable, which keeps each three ascending. Zero is left out and
        // gets its own cell below the grid.
        var byRow = Enumerable.Range(1, Pockets.Count - 1).OrderBy(sector => (sector - 1) % SectorsPerColumn);
        var grid = new Grid { Columns = 3, Gap = CellGap, Height = Length.Fill, Children = [.. byRow.Select(sector => Cell(sector))] };
        Sectors = new Card($"Last {StatisticsRounds}")
        {
            Width = 280,
            Padding = Insets.Symmetric(18, Sizes.CardPadding),
            Children = [new Column { Height = Length.Fill, Gap = CellGap, Children = [grid, Cell(0, height: 36)] }],
        };
        FrequentRare = new Row
        {
            Height = Length.Fill,
            Justify = Align.Stretch,
            Background = Surfaces.Card,
            Padding = Insets.Symmetric(Sizes.CardPadding),
            Children = [Ranking("FREQUENT", _frequent), Ranking("RARE", _rare)],
        };
        // Needs both cards' labels in place, which the field initializers have seen to; it gives
        // them zeros and dashes instead of blanks.
        Clear();
    }

    public Node Sectors { get; }
    public Node FrequentRare { get; }

    public string WonText(int sector) => _sectorWon[sector].Text;

    public void Clear()
    {
        Array.ForEach(_sectorWon, label => label.Text = "0");
        SetFrequentRare(null, null);
    }

    /// <summary>Numbers that the list leaves out keep their counts.</summary>
    public void SetSectorStatistics(IEnumerable<SectorStat?>? sectors)
    {
        // A null list counts as empty, so a failed read leaves the card unchanged.
        foreach (var stat in sectors ?? [])
        {
            // Skips null entries and numbers outside the wheel, which would index past the label
            // array.
            if (stat is { Sector: >= 0 and < Pockets.Count })
            {
                _sectorWon[stat.Sector].Text = $"{stat.Won}";
            }
        }
    }

    /// <summary>
    /// Unlike the sector counts, this overwrites all cells. With three entries, cells four and five
    /// get null and show a dash; entries past the fifth are ignored.
    /// </summary>
    public void SetFrequentRare(IReadOnlyList<SectorStat?>? frequent, IReadOnlyList<SectorStat?>? rare)
    {
        for (var i = 0; i < CellsPerSide; i++)
        {
            _frequent[i].Set(frequent?.ElementAtOrDefault(i));
            _rare[i].Set(rare?.ElementAtOrDefault(i));
        }
    }

    private static Ranked[] Side() => [.. Enumerable.Range(0, CellsPerSide).Select(_ => new Ranked())];

    private static Column Ranking(string heading, Ranked[] cells) =>
        new() { Gap = Sizes.SmallGap, Children = [new Label(heading, TextStyles.Section), new Row { Gap = 2, Children = cells }] };

    /// <summary>
    /// Takes the existing label from _sectorWon rather than making one, so the constructor builds
    /// one cell per pocket.
    /// </summary>
    private Row Cell(int sector, Length height = default) => new()
    {
        Height = height,
        Justify = Align.Stretch,
        Padding = Insets.Symmetric(8),
        Background = new BoxStyle { Color = Pockets.ColorOf(sector), Border = Palette.Text.Fade(0.1f), Radius = 8 },
        Children = [new Label($"{sector}", SectorStyle), _sectorWon[sector]],
    };

    private sealed class Ranked : Column
    {
        private readonly Ball _ball = new(42);
        private readonly Label _won = new("", TextStyles.BrightCaption with { Size = 22 });

        public Ranked() => (Align, Gap, Children) = (Align.Center, 2, [_ball, _won]);

        /// <summary>
        /// Null empties the cell: a dash on a neutral ball, and a count of 0.
        /// </summary>
        public void Set(SectorStat? stat)
        {
            _ball.Set(stat is null ? "-" : $"{stat.Sector}", stat is null ? Palette.Raised : Pockets.ColorOf(stat.Sector));
            _won.Text = $"{stat?.Won ?? 0}";
        }
    }
}

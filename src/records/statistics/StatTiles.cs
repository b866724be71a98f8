/*
 * Keeps the tiles of a group and switches them between figures and dashes. Subclasses register
 * tiles through AddRow and write them in Fill, which Show calls only with stats that are not null.
 */
using App.Network.Models;

namespace RouletteApp.Records.Statistics;

/// <summary>A group of totals. It starts hidden, and shows dashes until it has figures.</summary>
public abstract class StatTiles : Column
{
    private readonly List<StatTile> _tiles = [];

    protected StatTiles() => (Gap, Visible) = (Sizes.SmallGap, false);

    public void Show(UserGameStats? stats)
    {
        if (stats is not null)
        {
            Fill(stats);
            return;
        }

        // The colour is reset as well, since Fill may have changed it, as AgentTiles does for
        // profit.
        foreach (var tile in _tiles)
        {
            (tile.Value.Text, tile.Value.Color) = ("-", tile.Value.Style.Color);
        }
    }

    protected abstract void Fill(UserGameStats stats);

    protected void AddRow(params StatTile[] tiles)
    {
        _tiles.AddRange(tiles);
        Add(new Row { Gap = Sizes.SmallGap, Children = tiles });
    }
}

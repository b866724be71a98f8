/*
 * Divides the width equally among the columns and runs one Flow for both passes, which adds up row
 * heights when measuring and also places the cells when arranging.
 */
namespace RouletteApp.Scene;

/// <summary>Equal columns, filled row by row. Rows are as high as their content, or equal when the grid has a height.</summary>
public class Grid : Node
{
    public required int Columns { get; init; }

    public float Gap { get; init; }

    protected override Vector2 MeasureContent(Vector2 room) => new(room.X, Flow(SKRect.Create(room.X, room.Y), place: false));

    protected override void ArrangeChildren(SKRect area) => Flow(area, place: true);

    private float Flow(SKRect area, bool place)
    {
        var rows = Children.Where(child => child.Visible).Chunk(Columns).ToList();
        // At a width of 320, three columns and a gap of 10 leave (320 - 20) / 3 = 100 for a cell.
        var width = (area.Width - Gap * (Columns - 1)) / Columns;
        var top = area.Top;
        foreach (var row in rows)
        {
            var height = place && !Height.IsAuto
                ? (area.Height - Gap * (rows.Count - 1)) / rows.Count
                : row.Max(cell => cell.Measure(new Vector2(width, float.PositiveInfinity)).Y);
            for (var column = 0; place && column < row.Length; column++)
            {
                row[column].PlaceIn(SKRect.Create(area.Left + column * (width + Gap), top, width, height), stretch: true);
            }

            top += height + Gap;
        }

        // Takes off the gap added after the last row; without visible children that would be
        // negative, hence the zero.
        return Math.Max(0, top - area.Top - Gap);
    }
}

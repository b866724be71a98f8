namespace RouletteApp.Scene;

public enum Align
{
    Start,
    Center,
    End,
    Stretch,
}

/// <summary>Children side by side, centred vertically unless told otherwise.</summary>
public class Row() : Line(axis: 0, Align.Center);

/// <summary>Children one below the other, as wide as the column unless told otherwise.</summary>
public class Column() : Line(axis: 1, Align.Stretch);

/// <summary>Takes up the room left in a row or column.</summary>
public sealed class Spacer : Node
{
    public Spacer() => Width = Height = Length.Fill;
}

/// <summary>
/// Lays children out along one axis. Fixed sizes are served first, then those sized by their content, in order; children
/// that fill share the rest. Where room runs short, a scroll view sized by its content gives way.
/// </summary>
public abstract class Line(int axis, Align defaultAlign) : Node
{
    public float Gap { get; init; }

    /// <summary>Where children sit across the line. A child's own <see cref="Node.Anchor"/> overrules it.</summary>
    public Align Align { get; init; } = defaultAlign;

    /// <summary>Where children sit along the line; <see cref="Align.Stretch"/> spreads them to both ends.</summary>
    public Align Justify { get; init; }

    private int Across => 1 - axis;

    protected override Vector2 MeasureContent(Vector2 room)
    {
        var size = Vector2.Zero;
        size[axis] = Distribute(room, out _);
        foreach (var child in ChildSpan)
        {
            if (child.Visible)
            {
                size[Across] = Math.Max(size[Across], Breadth(child, room));
            }
        }

        return size;
    }

    protected override void ArrangeChildren(SKRect area)
    {
        var room = new Vector2(area.Width, area.Height);
        var spare = Math.Max(0, room[axis] - Distribute(room, out var count));
        var gap = Justify == Align.Stretch && count > 1 ? Gap + spare / (count - 1) : Gap;
        var position = new Vector2(area.Left, area.Top);
        position[axis] += spare * Fraction(Justify);
        foreach (var child in ChildSpan)
        {
            if (!child.Visible)
            {
                continue;
            }

            var size = RoomFor(child.Allotted, room);
            var across = child.LengthOn(Across);
            if (!across.IsFill && !(across.IsAuto && Align == Align.Stretch && child.Anchor is null))
            {
                size[Across] = Breadth(child, room);
            }

            var corner = position;
            var spareAcross = room - size;
            corner[Across] += child.Anchor?.Of(spareAcross)[Across] ?? spareAcross[Across] * Fraction(Align);
            child.Arrange(SKRect.Create(corner.X, corner.Y, size.X, size.Y));
            position[axis] += child.Allotted + gap;
        }
    }

    private static float Fraction(Align align) => align switch { Align.Center => 0.5f, Align.End => 1, _ => 0 };

    private Vector2 RoomFor(float along, Vector2 room)
    {
        room[axis] = along;
        return room;
    }

    // A column measures its children in endless height, so that the same question hits their cache every time.
    private float Breadth(Node child, Vector2 room) =>
        child.Measure(RoomFor(axis == 0 ? child.Allotted : float.PositiveInfinity, room))[Across];

    /// <summary>Gives each visible child its length along the axis, and answers their sum with the gaps.</summary>
    private float Distribute(Vector2 room, out int count)
    {
        count = 0;
        float used = 0, weights = 0;
        foreach (var child in ChildSpan)
        {
            if (child.Visible)
            {
                var length = child.LengthOn(axis);
                child.Allotted = length.Units + child.Margin.Total[axis] ?? 0;
                used += child.Allotted + (count++ > 0 ? Gap : 0);
                weights += length.Weight;
            }
        }

        // In endless room (a scroll view's content) there is nothing to share, so filling falls back to the content's size.
        var endless = float.IsInfinity(room[axis]);
        foreach (var child in ChildSpan)
        {
            var length = child.LengthOn(axis);
            if (child.Visible && (length.IsAuto || (length.IsFill && endless)))
            {
                var left = axis == 0 ? Math.Max(0, room.X - used) : float.PositiveInfinity;
                child.Allotted = child.Measure(RoomFor(left, room))[axis];
                used += child.Allotted;
            }
        }

        foreach (var child in ChildSpan)
        {
            if (used > room[axis] && child is ScrollView { Visible: true } && child.LengthOn(axis).IsAuto)
            {
                var givenUp = Math.Min(child.Allotted, used - room[axis]);
                (child.Allotted, used) = (child.Allotted - givenUp, used - givenUp);
            }
        }

        if (endless || weights == 0)
        {
            return used;
        }

        var rest = Math.Max(0, room[axis] - used);
        foreach (var child in ChildSpan)
        {
            if (child.LengthOn(axis) is { IsFill: true } length)
            {
                child.Allotted = rest * length.Weight / weights;
            }
        }

        return used + rest;
    }
}

namespace RouletteApp.Scene;

// Sizes and rectangles here have y pointing down. Offset and Rotation, which effects move, have y up and turn
// counter-clockwise; LocalMatrix is the one place where the two meet.
public partial class Node
{
    /// <summary>Slack for comparing lengths that were added up in a different order.</summary>
    protected const float Tolerance = 0.05f;

    // A parent asks in one room while it measures itself and often in another when it arranges.
    private (Vector2 Room, Vector2 Size)? _measured;
    private (Vector2 Room, Vector2 Size)? _measuredBefore;
    private bool _needsArrange = true;
    private SKRect _frame;

    public Length Width { get; set => ChangeLayout(ref field, value); }

    public Length Height { get; set => ChangeLayout(ref field, value); }

    /// <summary>Sets width and height alike.</summary>
    public Length Square { init => Width = Height = value; }

    public Insets Padding { get; set => ChangeLayout(ref field, value); }

    public Insets Margin { get; set => ChangeLayout(ref field, value); }

    /// <summary>The point that the node shares with the room its parent gives it. The centre when unset.</summary>
    public Anchor? Anchor { get; set => ChangeLayout(ref field, value); }

    /// <summary>The point that scaling and rotation leave in place.</summary>
    public Anchor Pivot { get; set => Change(ref field, value); } = Scene.Anchor.Center;

    /// <summary>How far the node is drawn from its laid-out place, with y up. It does not disturb the layout.</summary>
    public Vector2 Offset
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Move();
            }
        }
    }

    public Vector2 Scale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set => Change(ref field, value); }

    /// <summary>The size that the last layout gave it.</summary>
    public Vector2 Size => new(_frame.Width, _frame.Height);

    /// <summary>The node's own rectangle, in its own coordinates.</summary>
    public SKRect Rect => SKRect.Create(_frame.Width, _frame.Height);

    /// <summary>Where the node is on the canvas.</summary>
    public SKRect CanvasRect => WorldMatrix.MapRect(Rect);

    /// <summary>Scratch for the parent row or column: this node's length along it.</summary>
    internal float Allotted { get; set; }

    private bool IsTransformed => Offset != Vector2.Zero || Scale != Vector2.One || Rotation != 0;

    private Matrix3x2 LocalMatrix => LocalMatrixAt(Offset);

    private Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    private Matrix3x2 LocalMatrixAt(Vector2 offset)
    {
        var corner = new Vector2(_frame.Left + offset.X, _frame.Top - offset.Y);
        if (Scale == Vector2.One && Rotation == 0)
        {
            return Matrix3x2.CreateTranslation(corner);
        }

        var pivot = Pivot.Of(Size);
        return Matrix3x2.CreateScale(Scale, pivot)
            * Matrix3x2.CreateRotation(-float.DegreesToRadians(Rotation), pivot)
            * Matrix3x2.CreateTranslation(corner);
    }

    /// <summary>A canvas point in this node's coordinates, from its top left corner.</summary>
    public Vector2 ToLocal(Vector2 canvasPoint) => WorldMatrix.Unmap(canvasPoint);

    /// <summary>The <see cref="Offset"/> that puts a centred child of this node on a canvas point.</summary>
    public Vector2 OffsetOf(Vector2 canvasPoint) => (ToLocal(canvasPoint) - Size / 2) * new Vector2(1, -1);

    /// <summary>The <see cref="Offset"/> that puts a centred child of this node on the centre of another node.</summary>
    public Vector2 OffsetOf(Node other) => OffsetOf(Vector2.Transform(other.Size / 2, other.WorldMatrix));

    /// <summary>The size the node wants in the given room, margin included. A side that fills answers its content's size.</summary>
    public Vector2 Measure(Vector2 room)
    {
        if (_measured?.Room != room)
        {
            (_measured, _measuredBefore) = (_measuredBefore, _measured);
        }

        if (_measured?.Room != room)
        {
            var outer = Vector2.Max(room - Margin.Total, Vector2.Zero);
            var size = new Vector2(Width.Units ?? outer.X, Height.Units ?? outer.Y);
            if (Width.Units is null || Height.Units is null)
            {
                var content = MeasureContent(Vector2.Max(size - Padding.Total, Vector2.Zero)) + Padding.Total;
                size = new Vector2(Width.Units ?? Math.Min(content.X, outer.X), Height.Units ?? content.Y);
            }

            _measured = (room, size + Margin.Total);
        }

        return _measured!.Value.Size;
    }

    /// <summary>Gives the node its rectangle in the parent, margin included.</summary>
    public void Arrange(SKRect slot)
    {
        var frame = Margin.Shrink(slot);
        var resized = frame.Size != _frame.Size;
        Change(ref _frame, frame);
        if (resized || _needsArrange)
        {
            _needsArrange = false;
            ArrangeChildren(Padding.Shrink(Rect));
        }
    }

    /// <summary>Arranges the node at its anchor in the room; <paramref name="stretch"/> makes automatic sides fill it.</summary>
    public void PlaceIn(SKRect room, bool stretch = false)
    {
        var size = new Vector2(room.Width, room.Height);
        stretch &= Anchor is null;
        var fillsWidth = Width.IsFill || (stretch && Width.IsAuto);
        var fillsHeight = Height.IsFill || (stretch && Height.IsAuto);
        if (!fillsWidth || !fillsHeight)
        {
            var wanted = Measure(size);
            size = new Vector2(fillsWidth ? size.X : wanted.X, fillsHeight ? size.Y : wanted.Y);
        }

        Arrange((Anchor ?? Scene.Anchor.Center).Place(size, room));
    }

    internal Length LengthOn(int axis) => axis == 0 ? Width : Height;

    /// <summary>The size of what lies inside the padding. Either side of the room may be infinite.</summary>
    protected virtual Vector2 MeasureContent(Vector2 room)
    {
        var size = Vector2.Zero;
        foreach (var child in ChildSpan)
        {
            if (child.Visible)
            {
                size = Vector2.Max(size, child.Measure(room));
            }
        }

        return size;
    }

    protected virtual void ArrangeChildren(SKRect area)
    {
        foreach (var child in ChildSpan)
        {
            if (child.Visible)
            {
                child.PlaceIn(area);
            }
        }
    }

    protected void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            (node._measured, node._measuredBefore, node._needsArrange) = (null, null, true);
        }
    }

    /// <summary>Sets a field that affects the layout. Answers whether it changed.</summary>
    protected bool ChangeLayout<T>(ref T storage, T value)
    {
        var changed = Change(ref storage, value);
        if (changed)
        {
            InvalidateLayout();
        }

        return changed;
    }
}

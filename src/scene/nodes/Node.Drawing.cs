namespace RouletteApp.Scene;

public partial class Node
{
    private bool _changed = true;
    private bool _childChanged;
    private bool _moved;

    // Where the node was last drawn to the screen whole, and in which pass of damage; and the pass in which it last was.
    private Matrix3x2 _shown;
    private int _shownIn = -1;
    private int _repaintedIn = -1;

    // What was last drawn: this subtree in the parent's coordinates, and in ours the children and what is out of date.
    private SKRect _bounds;
    private SKRect _childBounds;
    private SKRect _stale;
    private int _firstDrawn;

    public BoxStyle? Background { get; set => Change(ref field, value); }

    /// <summary>Opacity of the node and its children as one picture.</summary>
    public float Alpha { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>Masks the children with the node's rounded rectangle.</summary>
    public bool Clip { get; set => Change(ref field, value); }

    /// <summary>The radius of the mask and of a control's highlights. That of the background when unset.</summary>
    public float CornerRadius { get => field > 0 ? field : Background?.Radius ?? 0; set => Change(ref field, value); }

    /// <summary>
    /// Promises that the node paints all of its rectangle. While it also fills its parent, the siblings behind it are not
    /// drawn and take no input.
    /// </summary>
    public bool Opaque { get; set => Change(ref field, value); }

    /// <summary>
    /// What the node paints first, over all of its rectangle: its background, or an artwork that it paints in its place. Where
    /// that is opaque, nothing behind the node shows.
    /// </summary>
    protected virtual IArtwork? Underlay => Background;

    /// <summary>Everything that the node itself paints, children apart, in its own coordinates.</summary>
    protected virtual SKRect Ink => Background is null ? SKRect.Empty : Rect.Grow(Background.Bleed);

    /// <summary>A factor on <see cref="Alpha"/> that a subclass controls.</summary>
    protected virtual float Dimming => 1;

    private bool CoversParent =>
        Visible && Width.IsFill && Height.IsFill && Alpha == 1 && !IsTransformed && Margin == default && (Opaque || IsCoveredLayer);

    // Only a plain node gives a filling child all of its rectangle.
    private bool IsCoveredLayer => GetType() == typeof(Node) && Padding == default && _children.Exists(static child => child.CoversParent);

    /// <summary>Asks for the node to be drawn again.</summary>
    public void Invalidate()
    {
        _changed = true;
        Parent?.MarkChildChanged();
    }

    /// <summary>
    /// Whether the node, drawn with this matrix to the screen where it was drawn with <paramref name="shown"/>, would colour
    /// the same pixels the same way. Only a node without children is asked, and only when nothing but its place changed.
    /// </summary>
    protected virtual bool LooksTheSame(Matrix3x2 shown, Matrix3x2 now) => false;

    /// <summary>Asks for only a part of the node to be drawn again. Its <see cref="Ink"/> must not have changed.</summary>
    protected void Invalidate(SKRect part)
    {
        _stale = _stale.Join(part);
        MarkChildChanged();
    }

    /// <summary>Updates the bounds of what changed, and reports where the screen no longer matches the tree.</summary>
    internal void CollectDamage(DamageRegion? damage, Matrix3x2 parentToScreen, SKRect screenClip)
    {
        if (!_changed && !_childChanged && !_moved)
        {
            return;
        }

        var before = _bounds;
        _bounds = SKRect.Empty;
        if (_moved)
        {
            // A move that leaves every pixel as it was is no damage, though the bounds follow it.
            _moved = false;
            _changed |= !IsStillShown(LocalMatrix * parentToScreen);
        }

        if (Visible && Alpha > 0)
        {
            var matrix = LocalMatrix;
            if (_childChanged && _picture is { } picture)
            {
                // What changes inside a picture is damage to the picture; the screen sees it as a change of this node.
                CollectFromChildren(picture.IsPainted ? picture.Damage : null, picture.ToPixels, picture.Area);
            }
            else if (_childChanged)
            {
                // A change of this node already covers whatever changed inside it.
                CollectFromChildren(_changed ? null : damage, matrix * parentToScreen, screenClip);
            }

            var drawn = Ink.Join(Clip ? SKRect.Intersect(_childBounds, Rect) : _childBounds);
            var rest = Vector2.Transform(new Vector2(_frame.Left, _frame.Top), parentToScreen);
            if (_picture?.Fit(drawn, Stage!.PixelsPerUnit, new Vector2(rest.X - MathF.Floor(rest.X), rest.Y - MathF.Floor(rest.Y))) == true)
            {
                _changed = true;
            }

            _bounds = matrix.MapRect(_picture?.Rect ?? drawn);
        }

        if (_changed)
        {
            _changed = false;
            var pass = Stage?.DamagePass ?? -1;
            (_shown, _shownIn, _repaintedIn) = (LocalMatrix * parentToScreen, pass, pass);
            Record(damage, SKRect.Intersect(parentToScreen.MapRect(before), screenClip));
            Record(damage, SKRect.Intersect(parentToScreen.MapRect(_bounds), screenClip));
        }
    }

    /// <summary>
    /// Whether the pixels on the screen are those the node would draw with this matrix. They are those it was last drawn
    /// with, unless an ancestor has been drawn again since, perhaps elsewhere, or the node is drawn into a picture.
    /// </summary>
    private bool IsStillShown(Matrix3x2 now)
    {
        if (_changed || !MayMoveUnseen || _shownIn < 0)
        {
            return false;
        }

        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node._repaintedIn > _shownIn || node._picture is not null)
            {
                return false;
            }
        }

        return LooksTheSame(_shown, now);
    }

    /// <summary>
    /// How many of some offsets, taken in turn, the node could move to from its own and colour the same pixels the same way,
    /// so that the moves can wait for one that shows and let the window sleep in between.
    /// </summary>
    public int CountLookingTheSame(ReadOnlySpan<Vector2> offsets)
    {
        if (!MayMoveUnseen || IsInPicture || Stage is not { } stage || Parent is not { } parent)
        {
            return 0;
        }

        var parentToScreen = parent.WorldMatrix * stage.ToScreen;
        var now = LocalMatrix * parentToScreen;
        var count = 0;
        while (count < offsets.Length && LooksTheSame(now, LocalMatrixAt(offsets[count]) * parentToScreen))
        {
            count++;
        }

        return count;
    }

    /// <summary>Only a node without children, shown and drawn straight to the screen, is asked whether a move shows.</summary>
    private bool MayMoveUnseen => _children.Count == 0 && _picture is null && Visible && Alpha > 0;

    private bool IsInPicture
    {
        get
        {
            for (var node = Parent; node is not null; node = node.Parent)
            {
                if (node._picture is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether this node is drawn wholly before another, which is neither inside it nor holds it.</summary>
    internal bool IsDrawnBefore(Node other)
    {
        if (Contains(other) || other.Contains(this))
        {
            return false;
        }

        // Below the ancestor they share, the branch that holds this node comes first; a node is not drawn before itself.
        for (var mine = this; mine.Parent is { } parent; mine = parent)
        {
            for (var theirs = other; theirs.Parent is not null; theirs = theirs.Parent)
            {
                if (theirs.Parent == parent)
                {
                    return parent._children.IndexOf(mine) < parent._children.IndexOf(theirs);
                }
            }
        }

        return false;
    }

    /// <summary>Marks the node, and so all inside it, as drawn again in that pass, as a repaint of the whole screen does.</summary>
    internal void MarkRepainted(int pass) => _repaintedIn = pass;

    /// <summary>
    /// The last node, in the order of drawing, whose background hides all of the pixels being drawn: nothing drawn before it
    /// can show. Null when there is none.
    /// </summary>
    internal Node? FindCover(Painter painter, Matrix3x2 parentToScreen)
    {
        // A group's opacity, a picture or a mask around the pixels would let what lies behind show again.
        if (!Visible || Alpha * Dimming < 1 || _picture is not null)
        {
            return null;
        }

        var matrix = LocalMatrix * parentToScreen;
        var unmasked = !Clip || matrix.MapRect(Rect.Grow(-CornerRadius)).Contains(painter.ScreenClip);
        if (unmasked && !_childBounds.IsEmpty && Matrix3x2.Invert(matrix, out var toLocal))
        {
            // A cover hides every pixel being drawn, so it lies only in a child whose bounds hold them all; the slack is for
            // rounding, since missing a cover only costs drawing what it would have hidden.
            var needed = toLocal.MapRect(painter.ScreenClip).Grow(-0.01f);
            for (var i = _children.Count - 1; i >= _firstDrawn; i--)
            {
                if (_children[i]._bounds.Contains(needed) && _children[i].FindCover(painter, matrix) is { } cover)
                {
                    return cover;
                }
            }
        }

        return Underlay is { } underlay && painter.Hides(underlay, Rect, matrix) ? this : null;
    }

    internal void Render(Painter painter, Matrix3x2 parentToScreen)
    {
        if (painter.Cover is { } cover)
        {
            if (cover == this)
            {
                painter.Cover = null;
            }
            else if (!Contains(cover))
            {
                // Drawn before the cover, it is hidden under it.
                return;
            }
        }

        var matrix = LocalMatrix * parentToScreen;
        var alpha = Alpha * Dimming;
        if (_picture is { } picture)
        {
            // Left unpainted, a picture is empty or faded to nothing, so there is nothing to draw; faded to nothing, it would
            // still be blended over every pixel it covers.
            if (picture.IsPainted && SKColors.White.Fade(alpha).Alpha > 0)
            {
                painter.Place(matrix, alpha);
                picture.Draw(painter);
            }

            return;
        }

        var asGroup = alpha < 1 && !_childBounds.IsEmpty;
        if (asGroup)
        {
            painter.PushLayer(parentToScreen.MapRect(_bounds), alpha);
            alpha = 1;
        }

        RenderContent(painter, matrix, alpha);
        if (asGroup)
        {
            painter.Pop();
        }
    }

    /// <summary>The node and its children without the node's own opacity as a group.</summary>
    internal void RenderContent(Painter painter, Matrix3x2 matrix, float alpha)
    {
        painter.Place(matrix, alpha);

        // Until a cover inside this node is reached, what it paints below its children is hidden.
        if (painter.Cover is null)
        {
            if (Background is not null)
            {
                painter.DrawBox(Background, Rect);
            }

            Paint(painter);
        }

        if (!_childBounds.IsEmpty)
        {
            RenderChildren(painter, matrix);
            painter.Place(matrix, alpha);
        }

        PaintOver(painter);
    }

    /// <summary>Draws above the background and below the children, within <see cref="Ink"/>.</summary>
    protected virtual void Paint(Painter painter)
    {
    }

    /// <summary>Draws above the children, within <see cref="Ink"/>.</summary>
    protected virtual void PaintOver(Painter painter)
    {
    }

    /// <summary>Sets a field that affects only the drawing. Answers whether it changed.</summary>
    protected bool Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return false;
        }

        storage = value;
        Invalidate();
        return true;
    }

    /// <summary>Whether a sibling in front of the node or of one of its ancestors fills their parent and hides it wholly.</summary>
    internal bool IsCovered
    {
        get
        {
            for (var node = this; node.Parent is { } parent; node = parent)
            {
                if (parent.FirstUncoveredChild() is > 0 and var first && parent._children.IndexOf(node) < first)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private int FirstUncoveredChild()
    {
        var index = _children.Count - 1;
        while (index > 0 && !_children[index].CoversParent)
        {
            index--;
        }

        return Math.Max(index, 0);
    }

    private void CollectFromChildren(DamageRegion? damage, Matrix3x2 toScreen, SKRect screenClip)
    {
        _childChanged = false;
        if (Clip)
        {
            screenClip = SKRect.Intersect(screenClip, toScreen.MapRect(Rect));
        }

        Record(damage, SKRect.Intersect(toScreen.MapRect(_stale), screenClip));
        (_stale, _childBounds, _firstDrawn) = (SKRect.Empty, SKRect.Empty, FirstUncoveredChild());
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.CollectDamage(i < _firstDrawn ? null : damage, toScreen, screenClip);
            _childBounds = _childBounds.Join(child._bounds);
        }
    }

    private void RenderChildren(Painter painter, Matrix3x2 toScreen)
    {
        if (Clip)
        {
            painter.PushClip(Rect, CornerRadius);
        }

        // A pixel of slack, because smoothed edges reach just beyond a node's bounds.
        var needed = Matrix3x2.Invert(toScreen, out var toLocal) ? toLocal.MapRect(painter.ScreenClip.Grow(1)) : SKRect.Empty;
        foreach (var child in ChildSpan[_firstDrawn..])
        {
            if (child._bounds.IntersectsWith(needed) && !child._bounds.IsEmpty)
            {
                child.Render(painter, toScreen);
            }
        }

        if (Clip)
        {
            painter.Pop();
        }
    }

    private bool Contains(Node descendant)
    {
        for (var node = descendant.Parent; node is not null; node = node.Parent)
        {
            if (node == this)
            {
                return true;
            }
        }

        return false;
    }

    private void Vacate(Node child)
    {
        Invalidate(child._bounds);
        child._bounds = SKRect.Empty;
    }

    private void Record(DamageRegion? damage, SKRect rect)
    {
        if (Stage is { } stage)
        {
            stage.Record(damage, this, rect);
        }
        else
        {
            damage?.Add(rect);
        }
    }

    private void Move()
    {
        _moved = true;
        Parent?.MarkChildChanged();
    }

    private void MarkChildChanged()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node._childChanged = true;
        }
    }
}

namespace RouletteApp.Scene;

// Points handed to these hooks are in canvas units; ToLocal converts them.
public partial class Node
{
    /// <summary>Stops the pointer from reaching what lies behind. Controls and scroll views always do.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>While shown, nothing behind it gets the pointer, the keys or the focus.</summary>
    public bool Modal { get; init; }

    /// <summary>What the system's back key does while this is the frontmost node that has an answer to it.</summary>
    public Action? Back { get; set; }

    /// <summary>This node and its visible descendants that no opaque sibling covers, back to front.</summary>
    public IEnumerable<Node> Uncovered()
    {
        var nodes = new List<Node>();
        AddUncovered(nodes);
        return nodes;
    }

    /// <summary>Adds the nodes under a point that take the pointer, front to back. True once one shuts out the rest.</summary>
    internal bool HitTest(Vector2 pointInParent, List<Node> hits)
    {
        if (!Visible)
        {
            return false;
        }

        var point = LocalMatrix.Unmap(pointInParent);
        var inside = Rect.Contains(point.X, point.Y);
        if (inside || !Clip)
        {
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                if (_children[i].HitTest(point, hits))
                {
                    return true;
                }
            }
        }

        if (Modal || (inside && (BlocksPointer || Opaque)))
        {
            hits.Add(this);
        }

        return Modal || (inside && Opaque);
    }

    protected internal virtual void OnPointerDown(PointerPress press)
    {
    }

    /// <summary>The pointer moved while this node holds the press.</summary>
    protected internal virtual void OnPointerDrag(Vector2 point)
    {
    }

    /// <summary>The pointer moved over this node with no button down.</summary>
    protected internal virtual void OnPointerHover(Vector2 point)
    {
    }

    /// <param name="point">Where the button was let go, or null when an ancestor took the press over as a drag.</param>
    protected internal virtual void OnPointerUp(Vector2? point)
    {
    }

    /// <summary>Whether this node takes over a press on it, or inside it, that has travelled so far.</summary>
    protected internal virtual bool WantsDrag(Vector2 travel) => false;

    /// <summary>Notches of the wheel, positive up and right. Answer false to pass them to the parent.</summary>
    protected internal virtual bool OnWheel(Vector2 notches) => false;

    /// <summary>Offered to the focused control and then its ancestors, until one answers true.</summary>
    protected internal virtual bool OnKey(KeyPress press) => false;

    private void AddUncovered(List<Node> nodes)
    {
        if (Visible)
        {
            nodes.Add(this);
            foreach (var child in ChildSpan[FirstUncoveredChild()..])
            {
                child.AddUncovered(nodes);
            }
        }
    }
}

namespace RouletteApp.Scene;

/// <summary>Knows which control has the keyboard, and keeps that among the controls a person can reach.</summary>
public sealed class FocusManager
{
    private readonly Stage _stage;

    // Controls that had the focus and are still shown, latest last: closing a popup returns to where the user was.
    private readonly List<Control> _history = [];
    private readonly List<Control> _newlyShown = [];
    private bool _usingKeys = true;

    internal FocusManager(Stage stage) => _stage = stage;

    public Control? Current { get; private set; }

    /// <summary>The nodes that are neither covered nor behind a modal one, back to front.</summary>
    public IReadOnlyList<Node> Reachable()
    {
        var nodes = _stage.Root.Uncovered().ToList();
        return nodes[Math.Max(0, nodes.FindLastIndex(node => node.Modal))..];
    }

    public void Set(Control? control)
    {
        if (control != Current)
        {
            var previous = Current;
            Current = control;
            previous?.SetFocus(false, showRing: false);
        }

        if (control is not null)
        {
            _history.Remove(control);
            _history.Add(control);
            _newlyShown.Clear();
            control.SetFocus(true, _usingKeys);
        }
    }

    internal void OfferAutoFocus(Control control) => _newlyShown.Add(control);

    internal void FollowPointer(Control? pressed)
    {
        _usingKeys = false;

        // The eye of a password field must not take the caret away.
        Set(pressed is { Interactable: true } ? pressed.Parent?.Closest<TextField>() ?? pressed : Current);
    }

    internal void Revalidate()
    {
        _history.RemoveAll(control => !control.IsShown);
        if (_history.Count > 0 || _newlyShown.Count > 0 || Current is not null)
        {
            var reachable = Reachable().OfType<Control>().ToList();
            var next = reachable.Find(_newlyShown.Contains) ?? _history.FindLast(reachable.Contains);
            _history.InsertRange(0, _newlyShown.Where(control => control.IsShown).Except(_history).Reverse().ToList());
            _newlyShown.Clear();
            Set(next);
        }
    }

    /// <summary>Moves the focus for Tab and the arrow keys. False when the key leads nowhere.</summary>
    internal bool Navigate(KeyPress press)
    {
        var next = press.Key switch
        {
            Key.Tab => NextInTabOrder(press.Shift ? -1 : 1),
            Key.Left => Nearest(-Vector2.UnitX),
            Key.Right => Nearest(Vector2.UnitX),
            Key.Up => Nearest(-Vector2.UnitY),
            Key.Down => Nearest(Vector2.UnitY),
            _ => null,
        };
        if (next is not null)
        {
            _usingKeys = true;
            Set(next);
            (next as TextField)?.SelectAll();
            next.Closest<ScrollView>()?.Reveal(next);
        }

        return next is not null;
    }

    private static bool IsInsideField(Control control) => control.Parent?.Closest<TextField>() is not null;

    private List<Control> Candidates() => [.. Reachable().OfType<Control>().Where(control => control.Interactable || control == Current)];

    private Control? NextInTabOrder(int step)
    {
        var controls = Candidates().FindAll(control => control.TabStop || control == Current);
        var order = controls.FindAll(control => !IsInsideField(control));
        order.InsertRange(order.FindLastIndex(control => control is TextField) + 1, controls.Where(IsInsideField));
        var index = Current is null ? Math.Min(0, -step) : order.IndexOf(Current);
        return order.Count == 0 ? null : order[(index + step + order.Count) % order.Count];
    }

    /// <summary>The closest control that lies in a direction, preferring those in line with the focused one.</summary>
    private Control? Nearest(Vector2 direction)
    {
        if (Current is null)
        {
            return NextInTabOrder(1);
        }

        var from = Current.CanvasRect;
        return Candidates()
            .Where(control => control != Current && !IsInsideField(control) && float.IsFinite(Cost(control.CanvasRect)))
            .MinBy(control => Cost(control.CanvasRect));

        float Cost(SKRect to)
        {
            var between = to.Center() - from.Center();
            var gap = Vector2.Abs(between) - new Vector2(from.Width + to.Width, from.Height + to.Height) / 2;
            var (along, across) = direction.X != 0 ? (0, 1) : (1, 0);
            return Vector2.Dot(between, direction) > 0 && gap[along] > -1
                ? gap[along] + 4 * Math.Max(0, gap[across]) + 0.01f * Math.Abs(between[across])
                : float.PositiveInfinity;
        }
    }
}

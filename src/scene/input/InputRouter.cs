/*
 * Turns the host's pointer, wheel, key and text calls into calls on nodes, run through the stage's
 * Guard. A press picks the front node under the pointer, which then receives the drags and the
 * release unless an ancestor takes the drag over. Keys and text start from the control that
 * FocusManager holds as current. SceneChanged just sets a flag; Revalidate acts on it later, and
 * presses, keys and text call that before they are routed, so that they meet the current scene.
 */
namespace RouletteApp.Scene;

/// <summary>Takes the pointer and the keys from the host and hands them to the right nodes. Points are in canvas units.</summary>
public sealed class InputRouter
{
    private const float DragThreshold = 12;

    private readonly Stage _stage;
    private readonly List<Node> _hits = [];
    private Node? _pressed;
    private Vector2 _pressPoint;
    private bool _dragging;
    private bool _sceneChanged;

    internal InputRouter(Stage stage) => (_stage, Focus) = (stage, new FocusManager(stage));

    /// <summary>Any press, anywhere, before the node under it hears of it.</summary>
    public event Action<Vector2>? PointerPressed;

    /// <summary>Any button or toggle was pressed, by pointer or by key, before its own handlers run.</summary>
    public event Action<Button>? ButtonPressed;

    public FocusManager Focus { get; }

    /// <summary>Null while the pointer is outside the window.</summary>
    public Vector2? Pointer { get; private set; }

    public Control? Hovered { get; private set; }

    /// <summary>The nodes under a point that take the pointer, front to back. Good until the next call.</summary>
    public IReadOnlyList<Node> HitTest(Vector2 point)
    {
        _hits.Clear();
        _stage.LayOut();
        _stage.Root.HitTest(point, _hits);
        return _hits;
    }

    public void PointerDown(PointerPress press) => _stage.Guard(Press, press);

    public void PointerMove(Vector2? point) => _stage.Guard(Move, point);

    public void PointerUp(Vector2 point) => _stage.Guard(Release, (Vector2?)point);

    public void Wheel(Vector2 notches) => _stage.Guard(Scroll, notches);

    public void KeyDown(KeyPress press) => _stage.Guard(RouteKey, press);

    public void TextInput(string text) => _stage.Guard(RouteText, text);

    internal void SceneChanged() => _sceneChanged = true;

    internal void AnnouncePress(Button button) => _stage.Raise(ButtonPressed, button);

    /// <summary>Moves focus and hover off whatever was hidden or covered since the last frame.</summary>
    internal void Revalidate()
    {
        if (_sceneChanged)
        {
            _sceneChanged = false;
            Focus.Revalidate();
            UpdateHover();
        }
    }

    private Node? NodeUnderPointer() => Pointer is { } point && HitTest(point) is [var front, ..] ? front : null;

    private void Press(PointerPress press)
    {
        // A press still held, because its release never arrived, is ended with a null point before
        // the new one starts.
        Release(null);
        Revalidate();
        (Pointer, _pressPoint, _dragging) = (press.Point, press.Point, false);
        _stage.Raise(PointerPressed, press.Point);
        // Looked up after the event, so a handler that hides or covers something changes which
        // node is pressed.
        _pressed = NodeUnderPointer();
        Focus.FollowPointer(_pressed as Control);
        _pressed?.OnPointerDown(press);
    }

    private void Move(Vector2? point)
    {
        Pointer = point;
        // A pointer that leaves the window keeps its press but sends no drag.
        if (_pressed is null || point is not { } at)
        {
            UpdateHover();
            return;
        }

        if (!_dragging && Vector2.Distance(at, _pressPoint) > DragThreshold)
        {
            OfferDrag(at);
        }

        _pressed.OnPointerDrag(at);
    }

    /// <summary>
    /// Asks the pressed node, then its ancestors, whether they want the movement since the press.
    /// If none does, _dragging stays false and the next move past the threshold asks again.
    /// </summary>
    private void OfferDrag(Vector2 point)
    {
        var taker = _pressed;
        while (taker is not null && !taker.WantsDrag(point - _pressPoint))
        {
            taker = taker.Parent;
        }

        _dragging = taker is not null;
        if (taker is not null && taker != _pressed)
        {
            // The old node is released with a null point and the taker is pressed at the original
            // point, so its drag counts from there and not from where the threshold was crossed.
            _pressed!.OnPointerUp(null);
            _pressed = taker;
            taker.OnPointerDown(new PointerPress(_pressPoint));
        }
    }

    private void Release(Vector2? point)
    {
        // _pressed is cleared before the node is told, so a call back into the router from
        // OnPointerUp finds no press. A null point leaves Pointer where it was.
        if (_pressed is { } pressed)
        {
            (_pressed, Pointer) = (null, point ?? Pointer);
            UpdateHover();
            pressed.OnPointerUp(point);
        }
    }

    private void UpdateHover()
    {
        var under = NodeUnderPointer();
        if (under as Control != Hovered)
        {
            Hovered?.IsHovered = false;
            Hovered = under as Control;
            Hovered?.IsHovered = true;
        }

        under?.OnPointerHover(Pointer!.Value);
    }

    private void Scroll(Vector2 notches)
    {
        var node = NodeUnderPointer();
        while (node is not null && !node.OnWheel(notches))
        {
            node = node.Parent;
        }
    }

    private void RouteText(string text)
    {
        Revalidate();
        Focus.Current?.OnText(text);
    }

    private void RouteKey(KeyPress press)
    {
        _stage.LayOut();
        Revalidate();
        for (Node? node = Focus.Current; node is not null; node = node.Parent)
        {
            if (node.OnKey(press))
            {
                return;
            }
        }

        if (press.Key == Key.Escape)
        {
            // Reachable runs back to front, so this finds the frontmost Back, and none behind a
            // modal node. A repeat passes null, so holding Escape does not go back several times.
            _stage.Raise(press.IsRepeat ? null : Focus.Reachable().LastOrDefault(node => node.Back is not null)?.Back);
        }
        else if (!Focus.Navigate(press))
        {
            Focus.Reachable().OfType<ScrollView>().LastOrDefault(view => view.CanScroll)?.ScrollByKey(press.Key);
        }
    }
}

/*
 * Shows a part of its content through a clipped window and moves the content by an offset along
 * one axis. Wheel, keys, Reveal and NormalizedPosition go through the Position setter, which stops
 * any coasting and lays out first, so that Range is current; a drag and the coasting after it call
 * MoveTo directly. Both ways end in Shift, which keeps _position between 0 and Range, and Scrolled
 * is raised only when that changes it.
 */
namespace RouletteApp.Scene;

/// <summary>A window onto longer content, moved by wheel, drag or keys. Scrolling lays nothing out again.</summary>
public class ScrollView : Node
{
    private const float WheelStep = 110;
    private const float RevealMargin = 24;

    /// <summary>The share of its speed that a thrown list keeps after a second.</summary>
    private const float Inertia = 0.135f;
    private const float RestSpeed = 20;

    private readonly int _axis;
    private Routine? _coasting;
    private float _position;
    private (float Pointer, float Position) _grabbed;
    private (double Time, float Position, float Speed) _lastMove;

    public ScrollView(Node content, bool horizontal = false)
    {
        (Content, _axis) = (Add(content), horizontal ? 0 : 1);
        Width = Height = Length.Fill;
        Clip = BlocksPointer = true;
    }

    /// <summary>The position changed.</summary>
    public event Action? Scrolled;

    public Node Content { get; }

    public bool CanScroll => Range > 0;

    /// <summary>Units from the start.</summary>
    public float Position
    {
        get => _position;
        set
        {
            _coasting?.Stop();
            Stage?.LayOut();
            MoveTo(value);
        }
    }

    /// <summary>Vertically 1 at the top and 0 at the bottom, horizontally 0 at the left. Content that fits is at 0.</summary>
    public float NormalizedPosition
    {
        get => !CanScroll ? 0 : _axis == 1 ? 1 - _position / Range : _position / Range;
        set
        {
            // Laid out before Range is read below; the Position setter does so only after the
            // product is computed.
            Stage?.LayOut();
            Position = (_axis == 1 ? 1 - value : value) * Range;
        }
    }

    protected override SKRect Ink => base.Ink.Join(Rect);

    /// <summary>
    /// How far the content can travel: 1000 units of content in a view of 400, with no margin or
    /// padding, give 600. It is 0 when everything fits.
    /// </summary>
    private float Range => Math.Max(0, Content.Size[_axis] + Content.Margin.Total[_axis] - (Size - Padding.Total)[_axis]);

    /// <summary>Scrolls just far enough to show a node inside.</summary>
    public void Reveal(Node node)
    {
        Stage?.LayOut();
        var rect = node.CanvasRect.Grow(RevealMargin);
        var before = ToLocal(new Vector2(rect.Left, rect.Top))[_axis];
        var beyond = (ToLocal(new Vector2(rect.Right, rect.Bottom)) - Size)[_axis];
        // A node past the end moves in by its overhang, but by no more than brings its start to
        // the edge: in a view of 400, a grown rect from 100 to 600 scrolls by 100, not 200.
        Position += before < 0 ? before : Math.Clamp(beyond, 0, before);
    }

    internal void ScrollByKey(Key key) => Position += key switch
    {
        Key.Up => -WheelStep,
        Key.Down => WheelStep,
        Key.PageUp => -Size[_axis] * 0.9f,
        Key.PageDown => Size[_axis] * 0.9f,
        Key.Home => -Range,
        Key.End => Range,
        _ => 0,
    };

    protected internal override bool OnWheel(Vector2 notches)
    {
        Position += (_axis == 0 ? notches.X - notches.Y : -notches.Y) * WheelStep;
        return CanScroll;
    }

    protected internal override bool WantsDrag(Vector2 travel) => CanScroll && Math.Abs(travel[_axis]) >= Math.Abs(travel[1 - _axis]);

    protected internal override void OnPointerDown(PointerPress press)
    {
        _coasting?.Stop();
        _grabbed = (press.Point[_axis], _position);
        _lastMove = (Stage!.Time.Now, _position, 0);
    }

    protected internal override void OnPointerDrag(Vector2 point)
    {
        MoveTo(_grabbed.Position + _grabbed.Pointer - point[_axis]);
        if (Stage?.Time.Now is { } now && now > _lastMove.Time)
        {
            var speed = (_position - _lastMove.Position) / (float)(now - _lastMove.Time);
            // Blending in 60% of the newest speed evens out jitter: from rest, a reading of 500
            // counts as 300.
            _lastMove = (now, _position, float.Lerp(_lastMove.Speed, speed, 0.6f));
        }
    }

    protected internal override void OnPointerUp(Vector2? point)
    {
        // A hand that rested before letting go throws nothing.
        if (point is not null && Stage?.Time.Now - _lastMove.Time < 0.1)
        {
            Restart(ref _coasting, Coast(_lastMove.Speed));
        }
    }

    protected override Vector2 MeasureContent(Vector2 room) => Vector2.Min(room, Content.Measure(Endless(room)));

    protected override void ArrangeChildren(SKRect area)
    {
        var size = new Vector2(area.Width, area.Height);
        size[_axis] = Math.Max(size[_axis], Content.Measure(Endless(size))[_axis]);
        var before = Content.Size;
        Content.Arrange(SKRect.Create(area.Left, area.Top, size.X, size.Y));
        if (Content.Size != before)
        {
            Invalidate();
        }

        // The range may have shrunk, so the position is clamped anew: 300 becomes 200 if only 200
        // remain. Scrolled is not raised for it.
        Shift(_position);
    }

    protected override void PaintOver(Painter painter)
    {
        if (CanScroll && _axis == 1)
        {
            // With a view of 400 and a range of 600 the thumb is 160 long, and at position 300 its
            // top is at 120.
            var length = Math.Max(48, Size.Y * Size.Y / (Size.Y + Range));
            var thumb = SKRect.Create(Size.X - 10, (Size.Y - length) * _position / Range, 5, length);
            painter.Canvas.DrawRoundRect(thumb, 2.5f, 2.5f, painter.Fill(SKColors.White.Fade(0.2f)));
        }
    }

    private Vector2 Endless(Vector2 room)
    {
        room[_axis] = float.PositiveInfinity;
        return room;
    }

    private bool Shift(float position)
    {
        var moved = Change(ref _position, Math.Clamp(position, 0, Range));
        // A growing position moves the content up or left, which takes opposite signs on the two
        // axes.
        Content.Offset = _axis == 1 ? new Vector2(0, _position) : new Vector2(-_position, 0);
        return moved;
    }

    private void MoveTo(float position)
    {
        if (Shift(position))
        {
            Stage?.Raise(Scrolled);
        }
    }

    private IEnumerable<Step> Coast(float speed)
    {
        while (Math.Abs(speed) > RestSpeed && (speed < 0 ? _position > 0 : _position < Range))
        {
            yield return Step.NextFrame;
            var delta = Stage!.Time.Delta;
            // Raising to the frame's time makes the decay the same at any frame rate: a speed of
            // 1000 is about 135 after a second.
            speed *= MathF.Pow(Inertia, delta);
            MoveTo(_position + speed * delta);
        }
    }
}

namespace RouletteApp.Shell.Paging;

/// <summary>A button that can also be dragged sideways. A drag is not a click.</summary>
public sealed class SwipeButton : Button
{
    private const float DragThreshold = 12;

    private float _startX;

    public SwipeButton() => Hidden += () => IsDragging = false;

    /// <summary>With the distance from where the drag began, positive to the right.</summary>
    public event Action<float>? Dragged;

    /// <inheritdoc cref="Dragged"/>
    public event Action<float>? DragEnded;

    /// <summary>An arrow key asks for the page before (-1) or after (1).</summary>
    public event Action<int>? Stepped;

    public bool IsDragging { get; private set; }

    protected override bool WantsDrag(Vector2 travel) => Math.Abs(travel.X) > Math.Abs(travel.Y);

    protected override void OnPointerDown(PointerPress press)
    {
        _startX = press.Point.X;
        base.OnPointerDown(press);
    }

    protected override void OnPointerDrag(Vector2 point)
    {
        if (IsDragging || Math.Abs(point.X - _startX) > DragThreshold)
        {
            (IsDragging, IsPressed) = (true, false);
            Dragged?.Invoke(point.X - _startX);
        }
    }

    protected override void OnPointerUp(Vector2? point)
    {
        base.OnPointerUp(point);
        if (IsDragging)
        {
            IsDragging = false;
            DragEnded?.Invoke(point?.X - _startX ?? 0);
        }
    }

    protected override bool OnKey(KeyPress press)
    {
        if (press.Key is not (Key.Left or Key.Right))
        {
            return base.OnKey(press);
        }

        Stepped?.Invoke(press.Key == Key.Left ? -1 : 1);
        return true;
    }
}

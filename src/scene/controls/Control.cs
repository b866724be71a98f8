namespace RouletteApp.Scene;

/// <summary>A node that takes the pointer and the focus, and shows hover, press, focus and disabled by itself.</summary>
public abstract class Control : Node
{
    private const float RingGap = 4;
    private const float RingWidth = 3;

    private bool _showsRing;

    protected Control()
    {
        BlocksPointer = true;
        Shown += () =>
        {
            if (AutoFocus)
            {
                Stage!.Input.Focus.OfferAutoFocus(this);
            }
        };
        Hidden += () => IsPressed = false;
    }

    public event Action<bool>? FocusChanged;

    public bool Interactable { get; set => Change(ref field, value); } = true;

    /// <summary>Takes the focus when shown. Of several shown together the first does.</summary>
    public bool AutoFocus { get; set; }

    /// <summary>False leaves the control to the arrow keys.</summary>
    public bool TabStop { get; set; } = true;

    public bool IsFocused { get; private set; }

    public bool IsHovered { get; internal set => Change(ref field, value); }

    public bool IsPressed { get; protected set => Change(ref field, value); }

    /// <summary>False for a control that shows press and focus in a way of its own.</summary>
    protected bool UsesStandardLook { get; init; } = true;

    protected override SKRect Ink => base.Ink.Join(Rect.Grow(_showsRing ? RingGap + RingWidth : 0));

    protected override float Dimming => Interactable ? 1 : Stage!.ControlLook.DisabledAlpha;

    public void Focus() => Stage?.Input.Focus.Set(this);

    internal void SetFocus(bool focused, bool showRing)
    {
        Change(ref _showsRing, showRing && UsesStandardLook);
        if (focused != IsFocused)
        {
            IsFocused = focused;
            Invalidate();
            FocusChanged?.Invoke(focused);
        }
    }

    /// <summary>Text typed while the control has the focus.</summary>
    protected internal virtual void OnText(string text)
    {
    }

    protected override void PaintOver(Painter painter)
    {
        var look = Stage!.ControlLook;
        var radius = Math.Min(CornerRadius, Math.Min(Size.X, Size.Y) / 2);
        if (UsesStandardLook && Interactable && (IsPressed || IsHovered))
        {
            painter.Canvas.DrawRoundRect(Rect, radius, radius, painter.Fill(IsPressed ? look.Press : look.Hover));
        }

        if (_showsRing)
        {
            painter.Canvas.DrawRoundRect(Rect.Grow(RingGap), radius + RingGap, radius + RingGap, painter.Stroke(look.Focus, RingWidth));
        }
    }
}

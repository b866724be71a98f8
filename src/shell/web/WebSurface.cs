/*
 * Hosts one browser view inside the app's node tree. Attach creates the view at the node's size
 * and feeds its frames to the picture; Detach disposes of it and clears the picture. In between,
 * layout changes resize the page, and input is converted to page pixels and sent on. Without a
 * view, input reaches no page.
 */
namespace RouletteApp.Shell.Web;

/// <summary>Shows a web page's frames, and passes the pointer, the wheel and the keys on to it.</summary>
public sealed class WebSurface : Control
{
    /// <summary>It makes the upright canvas 375 page pixels wide, which is a phone to any page.</summary>
    private const float UnitsPerPagePixel = 2;
    private const float PagePixelsPerNotch = 60;

    private readonly FrameView _picture;
    private WebViewport _viewport;
    /// <summary>
    /// The last point sent, in the coordinates the input events use. It stands in when a release or
    /// a wheel turn has no position.
    /// </summary>
    private Vector2 _pointer;
    private int _clicks;

    public WebSurface()
    {
        (Name, UsesStandardLook, AutoFocus) = ("Web page", false, true);
        _picture = Add(new FrameView { Square = Length.Fill, Cover = true });
    }

    public IWebView? View { get; private set; }

    public bool HasFrame => _picture.HasFrame;

    /// <summary>
    /// A node of 750 by 1334 units gives a page of 375 by 667. At 1.5 pixels per unit the scale is
    /// 3, which keeps the page sharp on the screen.
    /// </summary>
    private WebViewport Viewport => new(
        (int)MathF.Round(Size.X / UnitsPerPagePixel),
        (int)MathF.Round(Size.Y / UnitsPerPagePixel),
        Stage!.PixelsPerUnit * UnitsPerPagePixel);

    /// <summary>Creates a view of this node's size. The node must be shown.</summary>
    public IWebView Attach(IWebBrowser browser)
    {
        // Size must be current before the viewport is read from it.
        Stage!.LayOut();
        View = browser.CreateView(_viewport = Viewport);
        View.FrameReady += _picture.SetFrame;
        return View;
    }

    public void Detach()
    {
        View?.Dispose();
        View = null;
        // Otherwise the last frame of the old page would stay in view.
        _picture.ClearFrame();
    }

    protected override void ArrangeChildren(SKRect area)
    {
        base.ArrangeChildren(area);
        // Resizes only on a real change, and not while hidden. Keeping the last viewport spares
        // the page a resize on each layout pass.
        if (View is not null && IsShown && Viewport != _viewport)
        {
            View.Resize(_viewport = Viewport);
        }
    }

    protected override void OnPointerDown(PointerPress press)
    {
        _clicks = press.Clicks;
        Send(WebPointerAction.Press, press.Point);
    }

    protected override void OnPointerHover(Vector2 point) => Send(WebPointerAction.Move, point);

    protected override void OnPointerDrag(Vector2 point) => Send(WebPointerAction.Drag, point);

    protected override void OnPointerUp(Vector2? point) => Send(WebPointerAction.Release, point ?? _pointer);

    protected override bool OnWheel(Vector2 notches)
    {
        // The vertical sign is turned round: one notch of +1 is sent as -60 page pixels.
        View?.SendWheel(OnPage(Stage!.Input.Pointer ?? _pointer), new Vector2(notches.X, -notches.Y) * PagePixelsPerNotch);
        return true;
    }

    protected override void OnText(string text) => View?.SendText(text);

    protected override bool OnKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Escape:
                // Left unhandled, so the page cannot keep Escape from the app.
                return false;
            case Key.Paste:
                // Paste goes in as text from the app's clipboard, and the key itself is not sent.
                OnText(Stage!.Clipboard.Text);
                return true;
            default:
                View?.SendKey(press);
                return true;
        }
    }

    private Vector2 OnPage(Vector2 point) => ToLocal(point) / UnitsPerPagePixel;

    /// <summary>
    /// With no view the arguments are not evaluated, so the stored point does not change either.
    /// </summary>
    private void Send(WebPointerAction action, Vector2 point) => View?.SendPointer(action, OnPage(_pointer = point), _clicks);
}

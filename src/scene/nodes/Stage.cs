using Microsoft.Extensions.Logging;

namespace RouletteApp.Scene;

/// <summary>
/// Holds a tree of nodes and runs its frames. A frame is <see cref="BeginFrame"/>, input and posted work,
/// <see cref="Update"/>, and then <see cref="Draw"/> if <see cref="PrepareDraw"/> found anything to draw.
/// </summary>
public sealed class Stage : IDisposable
{
    public const float ShortSide = 750;
    public const float LongSide = 1334;

    private readonly ILogger _log;
    private readonly Painter _painter = new();
    private readonly List<Node> _ticking = [];
    private readonly Queue<Node> _awaitingFirstFrame = new();
    private readonly List<(Node Node, SKRect Rect)> _changes = [];

    /// <summary>How many changes of one frame are each asked whether a cover hides them.</summary>
    private const int MostCoverSearches = 8;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;

    public Stage(TimeProvider clock, ILogger log, IClipboard clipboard)
    {
        _log = log;
        Time = new FrameTime(clock);
        Clipboard = clipboard;
        Input = new InputRouter(this);
        Routines = new RoutineRunner(this);
        Root.Enter(this);
        SetViewport(new SKSizeI((int)ShortSide, (int)LongSide), ScreenOrientation.Portrait);
    }

    public Node Root { get; } = new() { Clip = true };

    public FrameTime Time { get; }

    public InputRouter Input { get; }

    public IClipboard Clipboard { get; }

    public ControlLook ControlLook { get; init; } = new();

    /// <summary>Fills the window where its shape differs from the canvas.</summary>
    public SKColor Backdrop { get; init; } = SKColors.Black;

    /// <summary>The canvas, in units.</summary>
    public Vector2 Size { get; private set; }

    public SKSizeI PixelSize { get; private set; }

    public float PixelsPerUnit => _toScreen.M11;

    /// <summary>From the canvas to the window's pixels.</summary>
    internal Matrix3x2 ToScreen => _toScreen;

    /// <summary>Whether anyone can see the window: false while it is minimised or hidden.</summary>
    public bool IsSeen { get; set; } = true;

    /// <summary>The pixels that the next <see cref="Draw"/> repaints.</summary>
    public DamageRegion Damage { get; } = new();

    /// <summary>How long the loop may sleep if nothing comes from outside; 0 while anything moves.</summary>
    public float SecondsUntilNextWork => _ticking.Count > 0 || _awaitingFirstFrame.Count > 0 ? 0 : Routines.SecondsUntilNextStep;

    /// <summary>
    /// How long the loop may sleep while nobody sees the stage: until a wait is over. Tweens, pauses, animations and the
    /// conditions of routines wait for the next frame that runs for another reason, since all that they change is what is seen.
    /// </summary>
    public float SecondsUntilUnseenWork => Routines.SecondsUntilAWaitEnds;

    internal RoutineRunner Routines { get; }

    /// <summary>Counts the times damage was worked out, so that a node knows whether it was drawn since.</summary>
    internal int DamagePass { get; private set; }

    /// <summary>The nodes drawn from pictures of themselves, which are brought up to date before each draw.</summary>
    internal List<Node> Frozen { get; } = [];

    public static Vector2 CanvasSize(ScreenOrientation orientation) =>
        orientation == ScreenOrientation.Portrait ? new Vector2(ShortSide, LongSide) : new Vector2(LongSide, ShortSide);

    /// <summary>
    /// The canvas for a window of that shape: the standard one, but as tall as the window where a portrait window is
    /// taller, so that nothing floats in the middle between bands.
    /// </summary>
    public static Vector2 CanvasSize(ScreenOrientation orientation, Vector2 window)
    {
        var size = CanvasSize(orientation);
        return orientation == ScreenOrientation.Portrait && window.Y * size.X > window.X * size.Y
            ? size with { Y = MathF.Round(window.Y * size.X / window.X) }
            : size;
    }

    /// <summary>Fits the canvas into a window of so many pixels.</summary>
    public void SetViewport(SKSizeI pixels, ScreenOrientation orientation)
    {
        var window = new Vector2(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height));
        var size = CanvasSize(orientation, window);
        if (size == Size && pixels == PixelSize)
        {
            return;
        }

        (Size, PixelSize) = (size, pixels);
        var fit = Math.Min(window.X / size.X, window.Y / size.Y);
        var cover = Math.Max(window.X / size.X, window.Y / size.Y);

        // A window that misses the canvas's shape by a rounding error is covered, not given a hairline border.
        var scale = (cover - fit) * LongSide < 2 ? cover : fit;
        _toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(Vector2.Round((window - size * scale) / 2));
        _painter.SetScale(scale);
        InvalidateAll();
    }

    public Vector2 ToCanvas(Vector2 pixel) => _toScreen.Unmap(pixel);

    public void InvalidateAll()
    {
        Damage.Add(SKRect.Create(PixelSize.Width, PixelSize.Height));
        Root.MarkRepainted(DamagePass + 1);
    }

    /// <summary>Reads the clock, so that whatever starts in this frame starts at this frame's time.</summary>
    public void BeginFrame() => Time.Advance();

    public void Update()
    {
        while (_awaitingFirstFrame.TryDequeue(out var node))
        {
            node.RaiseFirstFrame();
        }

        Tick(late: false);
        Routines.Advance();
        LayOut();
        Input.Revalidate();
        Tick(late: true);
        _ticking.RemoveAll(static node => !(node.IsTicking = node.IsShown && node.HasFrameHooks));
    }

    /// <summary>Lays out now, for code that needs sizes before the frame ends.</summary>
    public void LayOut() => Root.Arrange(SKRect.Create(Size.X, Size.Y));

    /// <summary>Works out <see cref="Damage"/>. False when the screen already shows the tree.</summary>
    public bool PrepareDraw()
    {
        LayOut();
        DamagePass++;
        Root.CollectDamage(Damage, _toScreen, SKRect.Create(PixelSize.Width, PixelSize.Height));
        // Each search for a cover walks the tree, which costs as much as painting thousands of pixels: a frame of many changes,
        // such as the board's pulsing chips, paints them rather than asking of each.
        var searches = _changes.Count <= MostCoverSearches;
        foreach (var (node, rect) in _changes)
        {
            if (!searches || !IsHidden(node, rect))
            {
                Damage.Add(rect);
            }
        }

        _changes.Clear();
        foreach (var node in Frozen)
        {
            Guard(static work => work.Node.RepaintPicture(work.Painter), (Node: node, Painter: _painter));
        }

        Damage.ClampTo(PixelSize);
        return !Damage.IsEmpty;
    }

    /// <summary>Repaints the damage on a canvas that still holds the last frame. The caller then presents and clears it.</summary>
    public void Draw(SKCanvas canvas)
    {
        foreach (var area in Damage.Areas)
        {
            var saved = _painter.Begin(canvas, area);
            Guard(
                static stage =>
                {
                    var painter = stage._painter;
                    painter.Cover = stage.Root.FindCover(painter, stage._toScreen);

                    // A cover paints every pixel of the area, so the backdrop would not show.
                    if (painter.Cover is null)
                    {
                        painter.Clear(stage.Backdrop);
                    }

                    stage.Root.Render(painter, stage._toScreen);
                },
                this);
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>Calls each handler. One that throws is logged and the others still run.</summary>
    public void Raise(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(static call => call(), handler);
        }
    }

    /// <inheritdoc cref="Raise(Action?)"/>
    public void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(handler, argument);
        }
    }

    /// <summary>Hides everything, which ends every routine, video and subscription that a node holds.</summary>
    public void Dispose()
    {
        if (Root.IsShown)
        {
            Root.Leave();
            _painter.Dispose();
        }
    }

    internal void Enlist(Node node, bool firstFrame)
    {
        if (firstFrame)
        {
            _awaitingFirstFrame.Enqueue(node);
        }

        if (node.HasFrameHooks && !node.IsTicking)
        {
            node.IsTicking = true;
            _ticking.Add(node);
        }
    }

    /// <summary>
    /// Notes that a node's pixels changed in a rectangle of the screen, or of a picture when the damage is the picture's. On
    /// the screen, whether something in front hides the change is asked once the whole tree is laid out.
    /// </summary>
    internal void Record(DamageRegion? damage, Node node, SKRect rect)
    {
        if (damage == Damage && rect.HasArea())
        {
            _changes.Add((node, rect));
        }
        else
        {
            damage?.Add(rect);
        }
    }

    /// <summary>Runs a handler; answers false, having logged it, when it threw.</summary>
    internal bool Guard<T>(Action<T> handler, T argument)
    {
        try
        {
            handler(argument);
            return true;
        }
        catch (Exception exception)
        {
            _log.Error($"[Scene] A handler failed: {exception.Message}", exception);
            return false;
        }
    }

    /// <summary>Whether a cover drawn after the node hides every pixel of the area that its change would repaint.</summary>
    private bool IsHidden(Node node, SKRect rect)
    {
        _painter.Probe(DamageRegion.AreaOf(rect));
        return Root.FindCover(_painter, _toScreen) is { } cover && node.IsDrawnBefore(cover);
    }

    private void Tick(bool late)
    {
        for (var i = 0; i < _ticking.Count; i++)
        {
            _ticking[i].RaiseUpdated(late);
        }
    }
}

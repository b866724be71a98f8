using System.Diagnostics;
using App.Socket;
using RouletteApp.Composition;
using RouletteApp.Platform;
using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Harness;

/// <summary>
/// Runs a client with no window, on a controlled clock. The test's thread is its UI thread, so tests are synchronous. On
/// its own the stage is empty, for trying a widget; <see cref="TestApp"/> starts the whole app on it.
/// </summary>
public partial class StageDriver : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(60);

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly SemaphoreSlim _posted = new(0);
    private readonly bool _ownsDevice;
    private SKSurface? _screen;

    public StageDriver(TestDevice? device = null)
    {
        (Device, _ownsDevice) = (device ?? new TestDevice(), device is null);
        var dispatcher = new MainThreadDispatcher(Device.Log);
        dispatcher.WorkPosted += () => _posted.Release();
        Client = new RouletteClient(Device.ToPlatform(), dispatcher);
        Enter();
        FitViewport();
    }

    public TestDevice Device { get; }

    public UiCost Cost { get; } = new();

    public RouletteClient Client { get; }

    public Stage Stage => Client.Stage;

    public ScreenLayers Layers => Client.Layers;

    /// <summary>The window in portrait; it turns with the screen.</summary>
    public SKSizeI WindowSize { get; set; } = new(540, 960);

    /// <summary>Whether real I/O is under way, during which the clock must stand still.</summary>
    protected virtual bool IsBusy => Device.Work.IsBusy;

    /// <summary>Puts a node on the stage and runs a frame.</summary>
    public T Show<T>(T node) where T : Node
    {
        Enter();
        (node is Popup ? Layers.Popups : Layers.Pages).Add(node).Visible = true;
        Frame();
        return node;
    }

    /// <summary>Lets real I/O finish, moves the clock, and runs one frame. It draws nothing.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Settle();
        AdvanceClock(TimeSpan.FromSeconds(seconds));
        Update();
        Settle();
    }

    /// <param name="step">The length of a frame. Longer ones get through long waits faster.</param>
    public void Wait(double seconds, double step = FrameSeconds)
    {
        for (var left = seconds; left > 1e-6; left -= step)
        {
            Frame(Math.Min(step, left));
        }
    }

    /// <summary>Runs frames for so long and draws each, as the window does, so that what the first draws make is made.</summary>
    public void Play(double seconds)
    {
        for (var left = seconds; left > 1e-6; left -= FrameSeconds)
        {
            Frame(Math.Min(FrameSeconds, left));
            Draw();
        }
    }

    /// <summary>Runs frames until something is true; fails, saying what is on the screen, after so many seconds.</summary>
    public void WaitUntil(
        Func<bool> condition,
        double seconds = 10,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Settle();
        for (var waited = 0.0; !condition(); waited += FrameSeconds)
        {
            if (waited > seconds)
            {
                throw Failure($"Still not true after {seconds} s: {what}");
            }

            Frame();
        }
    }

    /// <summary>Runs frames until a task of the app has finished.</summary>
    public T Await<T>(Task<T> task, double seconds = 60)
    {
        Await((Task)task, seconds);
        return task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await{T}"/>
    public void Await(Task task, double seconds = 60)
    {
        WaitUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs posted work until no real I/O is under way. The clock does not move.</summary>
    public void Settle()
    {
        Enter();
        var started = Stopwatch.GetTimestamp();

        // Busy is read before the queue is run: work posts its result before it stops counting.
        while (IsBusy | RunPosted())
        {
            if (Stopwatch.GetElapsedTime(started) > RealTimeLimit)
            {
                throw Failure("Real work did not finish.");
            }

            if (IsBusy)
            {
                _posted.Wait(1);
            }
        }

        if (Device.Log.Defects.TryDequeue(out var defect))
        {
            throw new InvalidOperationException("The app logged an exception.", defect);
        }
    }

    /// <summary>Draws what changed, as the window would. Answers how many pixels that took.</summary>
    public int Draw()
    {
        FitViewport();
        using var cost = Cost.Measure();
        var pixels = 0;
        if (Stage.PrepareDraw())
        {
            Stage.Draw(_screen!.Canvas);
            foreach (var area in Stage.Damage.Areas)
            {
                pixels += area.Width * area.Height;
            }

            Stage.Damage.Clear();
        }

        return pixels;
    }

    public SKBitmap Capture()
    {
        Draw();
        using var image = _screen!.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>Saves the screen as artifacts/screens/<paramref name="name"/>.png.</summary>
    public void Screenshot(string name)
    {
        using var picture = Capture();
        using var png = picture.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2))!;
        File.WriteAllBytes(Repository.Artifact($"screens/{name}.png"), png.ToArray());
    }

    public virtual void Dispose()
    {
        // A restarted app is stopped first and disposed later.
        if (!Stage.Root.IsShown)
        {
            return;
        }

        Enter();
        Client.Dispose();
        _screen?.Dispose();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        if (_ownsDevice)
        {
            Device.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>One frame at the clock's present time.</summary>
    protected internal void Update()
    {
        Enter();
        using var cost = Cost.Measure();
        Stage.BeginFrame();
        FitViewport();
        Client.Update();
    }

    protected virtual void AdvanceClock(TimeSpan by) => Device.Clock.Advance(by);

    /// <summary>Makes this client the one that awaits return to; two may share the test's thread.</summary>
    protected void Enter() => SynchronizationContext.SetSynchronizationContext(Client.Dispatcher);

    private bool RunPosted()
    {
        using var cost = Cost.Measure();
        return Client.Dispatcher.RunPending();
    }

    private void FitViewport()
    {
        var orientation = Device.Window.Orientation;
        var size = orientation == ScreenOrientation.Portrait ? WindowSize : new SKSizeI(WindowSize.Height, WindowSize.Width);
        if (_screen is null || size != Stage.PixelSize)
        {
            _screen?.Dispose();
            _screen = SKSurface.Create(Texture.InfoFor(size.Width, size.Height));
        }

        Stage.SetViewport(size, orientation);
    }
}

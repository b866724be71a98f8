using RouletteApp.Composition;
using RouletteApp.Desktop.Video;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>
/// Runs frames at the window's pace while anything happens, and sleeps while nothing does. While nobody sees the window it
/// sleeps until a message, an event or the end of a routine's wait, draws nothing, and decodes no video.
/// </summary>
internal sealed class FrameLoop(AppWindow window, RouletteClient client, VideoAudience audience, TimeProvider clock, ILogger log)
{
    /// <summary>Even a still app has time-outs that count frame time.</summary>
    private const double IdleSeconds = 0.1;

    /// <summary>How often a hidden window looks at the conditions that routines wait for.</summary>
    private const double HiddenSeconds = 1;

    private readonly WindowEvents _events = new(window, client.Stage);
    private readonly long _start = clock.GetTimestamp();
    private double _lastFrame = -1;

    private double FrameSeconds => 1.0 / window.Pace.FramesPerSecond;

    private double Now => clock.GetElapsedTime(_start).TotalSeconds;

    public void Run(Action firstFrameShown)
    {
        client.Dispatcher.WorkPosted += AppWindow.Wake;
        RunFrame();
        log.Info("[Window] First frame");
        firstFrameShown();
        while (!window.IsQuitting)
        {
            Rest();
            RunFrame();
        }

        client.Dispatcher.WorkPosted -= AppWindow.Wake;
    }

    private static unsafe bool WaitForEvent(double seconds) => seconds > 0 && SDL_WaitEventTimeout(null, (int)Math.Ceiling(seconds * 1000));

    private void RunFrame()
    {
        // Frames keep to their beat as long as they are not a whole beat late.
        _lastFrame = Now - _lastFrame < 2 * FrameSeconds ? Math.Min(Now, _lastFrame + FrameSeconds) : Now;
        client.Stage.BeginFrame();
        _events.HandlePending();
        client.Stage.SetViewport(window.PixelSize, window.Orientation);
        client.Update();
        client.Stage.IsSeen = audience.IsSeen = !window.IsMinimized;
        if (audience.IsSeen && client.Stage.Time.Frame % window.Pace.RenderInterval == 0 && client.Stage.PrepareDraw())
        {
            Draw();
        }
    }

    private void Draw()
    {
        var stage = client.Stage;
        if (window.Surface.Acquire(stage.PixelSize, out var isBlank) is not { } canvas)
        {
            return;
        }

        if (isBlank)
        {
            stage.InvalidateAll();
            stage.PrepareDraw();
        }

        stage.Draw(canvas);
        window.Surface.Present(stage.Damage);
        stage.Damage.Clear();
    }

    private void Rest()
    {
        if (window.IsMinimized)
        {
            // Nothing is drawn, so nothing keeps to the beat: one wait for whatever comes first, and a frame that serves it.
            // A routine's wait that ends at once still waits out a beat, so that hidden frames never run faster than seen ones.
            WaitForEvent(_lastFrame + Math.Max(FrameSeconds, Math.Min(HiddenSeconds, client.Stage.SecondsUntilUnseenWork)) - Now);
            return;
        }

        // Until the next frame may start, input and posted work are served at once and drawn by that frame.
        var disturbed = false;
        while (!window.IsQuitting && WaitForEvent(_lastFrame + FrameSeconds - Now))
        {
            _events.HandlePending();
            client.Dispatcher.RunPending();
            disturbed = true;
        }

        if (!disturbed)
        {
            WaitForEvent(_lastFrame + Math.Min(IdleSeconds, client.Stage.SecondsUntilNextWork) - Now);
        }
    }
}

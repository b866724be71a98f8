using System.Diagnostics;
using RouletteApp.Practice.Table;
using RouletteApp.Scene;
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Board;
using RouletteApp.Widgets;

namespace RouletteApp.Bench;

/// <summary>The real screens on the CPU at 540 by 960, on the controlled clock. A frame's time is its logic plus its drawing.</summary>
internal static class FrameFigures
{
    public static void Measure(Report report)
    {
        Console.WriteLine(FormattableString.Invariant($"Floor: one copy of the whole window takes {FullCopy():F2} ms"));
        using var world = new TestWorld(configure: options => options with { Videos = true, ChooseResult = () => 17 });
        using var app = TestApp.SignedIn(world: world);
        app.Device.Video.Moving = (720, 720);
        Frames(app, seconds: 8);
        report.Add("frame_p99_lobby", P99(Frames(app, seconds: 12)), 4, "ms");

        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        PlayRound(app, report: null);
        PlayRound(app, report);
        report.Add("scroll_2000_rows_against_20", Scrolling(2000) / Scrolling(20), 1.5, "times");
    }

    private static void PlayRound(TestApp app, Report? report)
    {
        var round = app.Server.RoundId;
        FramesUntil(app, () => app.Server.RoundId != round);
        app.Server.SetFunds("player", 5000, 0);
        var opening = Frames(app, seconds: 4);
        var allocated = app.Cost.AllocatedBytes;
        var live = Frames(app, seconds: 10);
        allocated = app.Cost.AllocatedBytes - allocated;

        var switching = Timed(app, () => app.Press("Place Bet"), seconds: 0.5);
        var chips = Timed(app, () => app.Press("5"), seconds: 0.1);
        var fields = app.All<RouletteButtonView>();
        for (var chip = 0; chip < 50; chip++)
        {
            chips.AddRange(Timed(app, () => app.Press(fields[chip % fields.Count]), seconds: 0.05));
        }

        Frames(app, seconds: 1);
        var board = Frames(app, seconds: 7);
        var latency = FramesToAnswer(app);
        var confirming = Timed(app, () => app.Press("Place Bet"), seconds: 0.5).Concat(Timed(app, () => app.Press("OK"), seconds: 1)).ToList();
        var closing = FramesUntil(app, () => app.Server.Phase != RoundPhase.Betting);
        var eventLatency = 1 + FramesUntil(app, () => app.Sees("Betting Closed")).Count;
        switching.AddRange(Frames(app, seconds: 1.2));
        var video = Frames(app, seconds: 4.5);
        var waiting = FramesUntil(app, () => app.Sees("Net Winnings"));
        var win = Frames(app, seconds: 5.5);
        app.Press("Close");

        report?.Add("frame_p99_live_view", P99(live), 4, "ms");
        report?.Add("frame_p99_board_50_chips", P99(board), 4, "ms");
        report?.Add("frame_p99_spin_video", P99(video), 10, "ms");
        report?.Add("frame_p99_monster_win", P99(win), 10, "ms");
        report?.Add("frame_p99_view_switch", P99(switching), 10, "ms");
        List<double>[] wholeRound = [opening, live, switching, chips, board, confirming, closing, video, waiting, win];
        report?.Add("longest_frame_in_round", wholeRound.Max(part => part.Max()), 33, "ms");
        report?.Add("press_to_pixels", latency, 1, "frames");
        report?.Add("socket_event_to_screen", eventLatency, 1, "frames");
        report?.Add("allocation_per_frame_live_view", allocated / 1024.0 / live.Count, 1, "KB");
    }

    /// <summary>Frames from a press on a number until the pixels of the board's total differ.</summary>
    private static int FramesToAnswer(TestApp app)
    {
        var rect = app.All<Label>().Last(label => label.Text == "$250.00").CanvasRect;
        var before = Pixels();
        app.Click(app.All<RouletteButtonView>()[0].CanvasRect.Center());
        var frames = 1;
        for (; frames < 60 && Pixels().SequenceEqual(before); frames++)
        {
            app.Frame();
        }

        return frames;

        List<SkiaSharp.SKColor> Pixels()
        {
            using var picture = app.Capture();
            var scale = app.Stage.PixelsPerUnit;
            return [.. Enumerable.Range((int)(rect.Left * scale), (int)(rect.Width * scale)).Select(x => picture.GetPixel(x, (int)(rect.MidY * scale)))];
        }
    }

    private static double Scrolling(int rows)
    {
        using var ui = new StageDriver();
        var list = PageBody.Scrolling([.. Enumerable.Range(0, rows).Select(row => new MenuRow(Glyph.Ticket, $"Round #{row}", "Today, 09:41 PM"))]);
        ui.Show(new Page("Rows") { Content = [list] });
        var start = rows > 20 ? 50_000 : 0;
        return Enumerable.Range(0, 600).Select(frame => Timed(ui, () => list.Position = start + frame % 200 * 5, StageDriver.FrameSeconds).Sum()).Order().ElementAt(300);
    }

    /// <summary>The frame of an action, which runs frames of its own, and those that follow.</summary>
    private static List<double> Timed(StageDriver app, Action action, double seconds)
    {
        var before = app.Cost.Milliseconds;
        action();
        app.Draw();
        return [app.Cost.Milliseconds - before, .. Frames(app, seconds)];
    }

    private static List<double> Frames(StageDriver app, double seconds)
    {
        var left = (int)Math.Round(seconds / StageDriver.FrameSeconds);
        return FramesUntil(app, () => left-- == 0);
    }

    private static List<double> FramesUntil(StageDriver app, Func<bool> done)
    {
        var times = new List<double>();
        while (!done())
        {
            var before = app.Cost.Milliseconds;
            app.Frame();
            app.Draw();
            times.Add(times.Count < 10_000 ? app.Cost.Milliseconds - before : throw new TimeoutException(string.Join(" | ", app.Texts)));
        }

        return times;
    }

    private static double P99(List<double> times) => times.Order().ElementAt((int)((times.Count - 1) * 0.99));

    private static double FullCopy()
    {
        const int Copies = 500;
        byte[] from = new byte[540 * 960 * 4], to = new byte[from.Length];
        Array.Fill(from, (byte)1);
        var started = Stopwatch.StartNew();
        for (var copy = 0; copy < Copies; copy++)
        {
            from.CopyTo(to, 0);
        }

        return started.Elapsed.TotalMilliseconds / Copies;
    }
}

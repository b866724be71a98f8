/*
 * Plays the lobby, a player's round, a television round and a long list, and reports how long
 * their frames take against a budget. For each density, Measure first times a plain memory copy of
 * the window, which the report uses as its floor, then runs Screens and TvTable. PlayRound follows
 * the server through one round, so its steps must stay in the order of the round's phases. All
 * frame times are differences of the running total in Cost, taken by FramesUntil and Timed.
 */
using System.Diagnostics;
using RouletteApp.Practice.Table;
using RouletteApp.Scene;
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Board;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Bench;

/// <summary>
/// The real screens on the CPU at 540 by 960 and at twice that density, on the controlled clock. A frame's time is its logic
/// plus its drawing.
/// </summary>
internal static class FrameFigures
{
    /// <summary>Twice the density of the first: a phone's or a laptop's own pixels.</summary>
    private static readonly Density[] Densities =
    [
        new(new SKSizeI(540, 960), "", Steady: 2, Switch: 6.9, Spin: 10),
        new(new SKSizeI(1080, 1920), "_2x", Steady: 8.3, Switch: 8.3, Spin: 8.3),
    ];

    public static void Measure(Report report)
    {
        foreach (var density in Densities)
        {
            report.Floor = FullCopy(density.Window);
            Console.WriteLine(FormattableString.Invariant($"Floor: one copy of the whole {density.Window.Width} x {density.Window.Height} window takes {report.Floor:F3} ms"));
            Screens(report, density);
            TvTable(report, density);
        }

        // The report is shared with the groups that run later, and their milliseconds must not be
        // given in copies of this window.
        report.Floor = null;
        report.Add("scroll_2000_rows_against_20", Scrolling(2000) / Scrolling(20), 1.5, "times");
    }

    private static void Screens(Report report, Density density)
    {
        using var world = new TestWorld(configure: options => options with { Videos = true, ChooseResult = () => 17 });
        using var app = TestApp.SignedIn(world: world);
        app.WindowSize = density.Window;
        app.Device.Video.Moving = (720, 720);
        // These frames are thrown away, so that the lobby's opening does not count towards its
        // steady figure.
        Frames(app, seconds: 8);
        report.Add("frame_p99_lobby" + density.Suffix, P99(Frames(app, seconds: 12)), density.Steady, "ms");

        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        // A rehearsal: with no report the whole round is played but nothing is recorded, so work
        // done only the first time stays out of the measured round.
        PlayRound(app, report: null, density);
        PlayRound(app, report, density);
    }

    /// <summary>A whole round on the television, the spin included, from one round's start to the next one's.</summary>
    private static void TvTable(Report report, Density density)
    {
        using var world = new TestWorld(configure: options => options with { Videos = true, BettingSeconds = 10 });
        using var app = TestApp.SignedIn("tv", world: world);
        app.WindowSize = density.Window;
        app.Device.Video.Moving = (720, 720);
        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        var round = app.Server.RoundId;
        // The table opens in the middle of a round, so the rest of that one is skipped and the
        // next is measured from its start.
        FramesUntil(app, () => app.Server.RoundId != round);
        round = app.Server.RoundId;
        var whole = FramesUntil(app, () => app.Server.RoundId != round);
        report.Add("frame_p99_tv_view" + density.Suffix, P99(whole), density.Steady, "ms");
    }

    private static void PlayRound(TestApp app, Report? report, Density density)
    {
        var round = app.Server.RoundId;
        // Starting at a new round leaves the whole betting time for the steps below, which use up
        // fixed parts of it.
        FramesUntil(app, () => app.Server.RoundId != round);
        app.Server.SetFunds("player", 5000, 0);
        var opening = Frames(app, seconds: 4);
        var allocated = app.Cost.AllocatedBytes;
        var live = Frames(app, seconds: 10);
        allocated = app.Cost.AllocatedBytes - allocated;

        var switching = Timed(app, () => app.Press("Place Bet"), seconds: 0.5);
        var chips = Timed(app, () => app.Press("5"), seconds: 0.1);
        // The 50 chips go round these fields in turn. At 5 each they bring the total to $250.00,
        // the text by which FramesToAnswer finds its label.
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
        // The phase changes within the last frame of closing, and that frame counts as the first.
        // If it already shows the text, no more frames run and the result is 1, which is the
        // budget.
        var eventLatency = 1 + FramesUntil(app, () => app.Sees("Betting Closed")).Count;
        switching.AddRange(Frames(app, seconds: 1.2));
        var video = Frames(app, seconds: 4.5);
        var waiting = FramesUntil(app, () => app.Sees("Net Winnings"));
        var win = Frames(app, seconds: 5.5);
        app.Press("Close");

        report?.Add("frame_p99_live_view" + density.Suffix, P99(live), density.Steady, "ms");
        report?.Add("frame_p99_board_50_chips" + density.Suffix, P99(board), density.Steady, "ms");
        report?.Add("frame_p99_view_switch" + density.Suffix, P99(switching), density.Switch, "ms");
        report?.Add("frame_p99_spin_video" + density.Suffix, P99(video), density.Spin, "ms");
        // The figures below are taken only at the first density, the one without a suffix.
        if (density.Suffix != "")
        {
            return;
        }

        report?.Add("frame_p99_monster_win", P99(win), 10, "ms");
        // Each part must hold at least one frame, since Max throws on an empty list.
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
        // The click counts as the first frame, so a total that has changed right after it gives 1.
        // A result of 60 means that the loop gave up.
        var frames = 1;
        for (; frames < 60 && Pixels().SequenceEqual(before); frames++)
        {
            app.Frame();
        }

        return frames;

        // One row of pixels through the middle of the label, with its place turned from canvas
        // units into pixels of the picture.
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
        // The long list is scrolled far from its top, so a cost that grows with the rows above
        // would show. Both lists move 5 units a frame, from 0 to 995 past the start, then jump
        // back; the median of the 600 sorted times keeps single slow frames out.
        var start = rows > 20 ? 50_000 : 0;
        return Enumerable.Range(0, 600).Select(frame => Timed(ui, () => list.Position = start + frame % 200 * 5, StageDriver.FrameSeconds).Sum()).Order().ElementAt(300);
    }

    /// <summary>The frame of an action, which runs frames of its own, and those that follow.</summary>
    private static List<double> Timed(StageDriver app, Action action, double seconds)
    {
        // Read before the action, so the first entry holds the cost of all frames that the action
        // itself runs, plus one drawing.
        var before = app.Cost.Milliseconds;
        action();
        app.Draw();
        return [app.Cost.Milliseconds - before, .. Frames(app, seconds)];
    }

    private static List<double> Frames(StageDriver app, double seconds)
    {
        // The condition is asked before each frame, so a count of 3 is seen as 3, 2, 1 and then 0,
        // which gives exactly three frames.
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
            // A condition that never comes true ends here after 10,000 frames, with the texts on
            // screen to show where the app was stuck.
            times.Add(times.Count < 10_000 ? app.Cost.Milliseconds - before : throw new TimeoutException(string.Join(" | ", app.Texts)));
        }

        return times;
    }

    /// <summary>
    /// The index is rounded down: of 300 times, 299 * 0.99 = 296.01 picks number 296 counted from
    /// zero, which leaves three slower ones. An empty list throws.
    /// </summary>
    private static double P99(List<double> times) => times.Order().ElementAt((int)((times.Count - 1) * 0.99));

    private static double FullCopy(SKSizeI window)
    {
        const int Copies = 500;
        byte[] from = new byte[window.Width * window.Height * 4], to = new byte[from.Length];
        // Writing to the source first gives its pages memory of their own, so the copies read real
        // memory.
        Array.Fill(from, (byte)1);
        var started = Stopwatch.StartNew();
        for (var copy = 0; copy < Copies; copy++)
        {
            from.CopyTo(to, 0);
        }

        return started.Elapsed.TotalMilliseconds / Copies;
    }

    /// <param name="Steady">The budget of a screen that stands still but for its animations.</param>
    /// <param name="Switch">The budget of a frame that slides from one view to another.</param>
    /// <param name="Spin">The budget of a frame of the spin video.</param>
    private sealed record Density(SKSizeI Window, string Suffix, double Steady, double Switch, double Spin);
}

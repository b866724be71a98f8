using System.Numerics;
using RouletteApp.Scene;

namespace RouletteApp.Harness;

/// <summary>Walks the real window from a first start to a placed bet. Where things are, it learns from a windowless twin.</summary>
public sealed class RealPlayer
{
    private readonly Dictionary<string, Vector2> _places = [];

    public RealPlayer()
    {
        using var twin = new TestApp();
        twin.SkipSplash();
        Learn("CONTINUE");
        Learn("Log in");
        twin.SignIn("player");
        twin.WaitFor("Roulette");
        twin.Wait(1);
        var title = twin.All<Label>().Last(label => label.Text == "Roulette").CanvasRect.Center();
        var play = twin.All<Label>().Where(label => label.Text == "Play").MinBy(label => Vector2.Distance(label.CanvasRect.Center(), title + new Vector2(150, 0)))!;
        Remember("Play", play.Closest<Control>()!);
        twin.Click(_places["Play"]);
        Array.ForEach(["Place Bet", "100", "Red"], Learn);

        void Learn(string text)
        {
            twin.WaitFor(text);
            twin.Wait(0.6);
            Remember(text, twin.Find<Control>(text));
            twin.Press(text);
        }
    }

    public void ReachLogin(RealWindow window)
    {
        ClickWhenGold(window, "CONTINUE");
        WaitForGold(window, "Log in");
    }

    public void SignIn(RealWindow window, string username = "player")
    {
        window.Type(username);
        window.Hit("Tab");
        window.Type("Practice#1");
        window.Hit("Return");
        window.WaitForLog("[Socket] Connected");
        WaitForGold(window, "Play");
    }

    /// <param name="joined">What the log says once the table has joined: a television says something else.</param>
    public void OpenTable(RealWindow window, string joined = "join_table ack")
    {
        window.Click(_places["Play"]);
        window.WaitForLog(joined);
    }

    /// <summary>Puts $100 on red in the next round that opens.</summary>
    public void Bet(RealWindow window)
    {
        window.WaitForLog("] round_start");
        ClickWhenGold(window, "Place Bet");
        Tool.Eventually(() => ClickAndFind("100", "[Bet] chip selected"), "a chip is selected");
        Tool.Eventually(() => ClickAndFind("Red", null) || ClickAndFind("Place Bet", "[Bet] placing bet"), "the bet is sent");
        window.WaitForLog("[Bet] bet_placed event");

        bool ClickAndFind(string place, string? line)
        {
            // Long enough for the view to finish sliding, and for the log to be written.
            window.Click(_places[place]);
            Thread.Sleep(500);
            return line is not null && window.Log.Contains(line, StringComparison.Ordinal);
        }
    }

    // Left of the caption, where a gold button shows nothing but gold.
    private void Remember(string name, Control control) =>
        _places[name] = new Vector2(control.CanvasRect.Left + Math.Min(control.Size.X / 7, 60), control.CanvasRect.MidY);

    private void WaitForGold(RealWindow window, string place) =>
        Tool.Eventually(() => window.ColorAt(_places[place]) is { Red: > 200, Blue: < 160 }, $"\"{place}\" shows");

    private void ClickWhenGold(RealWindow window, string place)
    {
        WaitForGold(window, place);
        window.Click(_places[place]);
    }
}

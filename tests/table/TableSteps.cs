using System.Globalization;
using RouletteApp.Shell.Navigation;
using RouletteApp.Practice.Table;
using RouletteApp.Table.Live;

namespace RouletteApp.Tests.Table;

/// <summary>What the table's journeys have in common.</summary>
internal static class TableSteps
{
    public static TestApp AtTable(string username = "player", TestWorld? world = null)
    {
        var app = TestApp.SignedIn(username, world: world);
        app.Press("Play Roulette");
        app.WaitFor("Place your bets!");
        app.Wait(0.5);
        return app;
    }

    /// <summary>A player signed in on a television, at the read-only table once it follows the round.</summary>
    public static TestApp AtTvTable()
    {
        var app = TestApp.AtLogin();
        app.Device.Display.UiMode = UiMode.Television;
        app.SignIn("player");
        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        app.WaitFor($"Round : #{app.Server.RoundId}");
        return app;
    }

    /// <summary>A world whose line holds back the first answer or event whose name ends so, for some seconds of its clock.</summary>
    public static TestWorld WithLateAnswer(string ending, int seed) => WithFaults(ending, seed, Fault.Delay);

    /// <summary>A world whose line deals these faults, in turn, to the next answers or events whose name ends so.</summary>
    public static TestWorld WithFaults(string ending, int seed, params Fault[] faults)
    {
        var (world, plan) = (new TestWorld(), new FaultPlan(seed));
        plan.Script(ending, faults);
        world.InsertProxy(plan);
        return world;
    }

    public static TableLayout LiveTable(this TestApp app) => (TableLayout)app.Scene.Table.Gameplay.Screen;

    public static void StakeHundredOn(this TestApp app, string field)
    {
        app.Press("Place Bet");
        app.Press("Chip 100");
        app.Press($"Bet on {field}");
        app.Press("Place Bet");
        app.Press("OK");
    }

    /// <summary>Places and confirms chips such as "25 Red, 10 Even": a chip's value, then its field.</summary>
    public static void Stake(this TestApp app, string chips)
    {
        app.Press("Place Bet");
        foreach (var (chip, field) in chips.Split(", ").Select(chip => chip.Split(' ')).Select(parts => (parts[0], parts[1])))
        {
            app.Press($"Chip {chip}");
            app.Press($"Bet on {field}");
        }

        app.Press("Place Bet");
        app.Press("OK");
    }

    /// <summary>Lets the rest of the betting time pass in long frames.</summary>
    public static void WaitForClose(this TestApp app)
    {
        while (app.Server.Phase == RoundPhase.Betting)
        {
            app.Frame(0.25);
        }
    }

    /// <summary>The ids of the table's asks of where it stands, oldest first.</summary>
    public static int[] Asks(this TestApp app)
    {
        const string ask = "EMIT+ACK 'roulette:get_round_state' id=";
        return [.. app.Device.Log.Lines.Where(line => line.Contains(ask, StringComparison.Ordinal))
            .Select(line => int.Parse(line[(line.IndexOf(ask, StringComparison.Ordinal) + ask.Length)..].Split(' ')[0], CultureInfo.InvariantCulture))];
    }

    /// <summary>Hands the app an event as if the game server had sent it.</summary>
    public static void Hear(this TestApp app, string name, string json)
    {
        app.Settle();
        app.Scene.Network.Socket.HandleIncomingMessage($"42[\"roulette:{name}\",{json}]");
        app.Frame();
    }
}

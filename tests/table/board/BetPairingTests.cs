/*
 * Runs short scripts of bets and answers through a real socket and checks which bet hears what.
 * The constructor starts the server, connects, and has the sender's three events write into a list
 * for each bet. Each step of a script either places a bet, lets its waiting time run out or tells
 * the server what to send, and is finished before the next begins. The lists are then compared
 * with the expected text, bet by bet.
 */
using System.Globalization;
using App.Socket;
using RouletteApp.Table.Board;
using RouletteApp.Tests.GameSocket;

namespace RouletteApp.Tests.Table.Board;

/// <summary>Which bet each answer reaches, against the real socket.io server, which answers each bet as and when it is told.</summary>
public sealed class BetPairingTests : IDisposable
{
    private readonly StageDriver _ui = new();
    private readonly SocketIOClient _socket;
    private readonly BetSender _sender;
    private readonly List<SentBet> _bets = [];
    private readonly Dictionary<SentBet, List<string>> _heard = [];
    private readonly System.Diagnostics.Process _server;

    public BetPairingTests()
    {
        var device = _ui.Device;
        _ui.Settle();
        _server = Tool.Start("node", [Path.Combine(Repository.Root, "tests/peers/socket-server.mjs"), "0", "25000"]);
        // Blocks until the server prints the port it listens on. No line means that it ended
        // early, and its error output becomes the exception.
        var port = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(_server.StandardError.ReadToEnd());
        var config = new SocketIOConfig { ServerUrl = $"http://127.0.0.1:{port}/" };
        var link = new SocketLink(device.Http, device.Clock, new Random(7), device.Work, _ui.Client.Dispatcher, device.Log);
        _socket = new SocketIOClient(config, link, new SocketClientTests.ScriptedVault());
        _sender = new BetSender(_socket, device.Clock, device.Log);
        // The handlers look the bet up in _heard, so a bet needs its list before it is sent.
        _sender.Confirmed += confirmation => Hear(confirmation.Bet, $"confirmed by slip {confirmation.BetSlipId}");
        _sender.Refused += (bet, message, _) => Hear(bet, message);
        _sender.InDoubt += bet => Hear(bet, "in doubt");
        _socket.Connect("good");
        Eventually(() => _socket.IsConnected);
    }

    public void Dispose()
    {
        // The socket goes before the server it talks to, and the stage goes last because the
        // socket was built on its clock, work queue and dispatcher.
        _socket.Dispose();
        _server.Kill();
        _ui.Dispose();
    }

    /// <summary>
    /// A bet is its chips, as "Black 100" or "Red 50 Black 50"; "wait" lets a bet's time for an answer run out; the server
    /// confirms the nth bet (bare: naming no field, as an older server does) or refuses it, or announces the slips of a bet that was never placed here.
    /// </summary>
    [Theory]
    [InlineData("Black 100; wait; Red 100; confirm 0; refuse 1", "in doubt, confirmed by slip 1 | refused")]
    [InlineData("Black 100; wait; Red 100; refuse 1; confirm 0", "in doubt, confirmed by slip 1 | refused")]
    [InlineData("Black 100; wait; Red 100; confirm 1; confirm 0", "in doubt, confirmed by slip 1 | confirmed by slip 2")]
    [InlineData("Black 100; wait; Red 100; refuse 0; confirm 1", "in doubt, refused | confirmed by slip 2")]
    [InlineData("Black 100; wait; Black 100; confirm 0; refuse 1", "in doubt, confirmed by slip 1 | refused")]
    [InlineData("Red 50 Black 50; Red 100; confirm 1; confirm 0", "confirmed by slip 1 | confirmed by slip 2")]
    [InlineData("Red 60 Red 40; announce Red 60 Red 40", "confirmed by slip 90")]
    [InlineData("Red 100; announce Red 50 Black 50; announce Black 100; announce Red 90; wait", "in doubt")]
    [InlineData("Red 50 Black 50; confirm-bare 0", "confirmed by slip 1")]
    [InlineData("Black 100; wait; Red 60; confirm-bare 0", "in doubt, confirmed by slip 1 | ")]
    [InlineData("Black 100; wait; Red 100; confirm-bare 0; refuse 1", "in doubt | refused")]
    public void An_answer_reaches_the_bet_it_names_and_no_other(string script, string heard)
    {
        foreach (var step in script.Split("; "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "wait":
                    // Moves the clock by exactly the sender's own waiting time, so the script
                    // keeps working if that time changes. Settling then lets the doubt be heard.
                    _ui.Device.Clock.Advance(BetSender.ConfirmationWait);
                    _ui.Settle();
                    break;
                case "confirm" or "confirm-bare" or "refuse":
                    // The index counts the script's bets from 0, and the slips count from 1, so
                    // "confirm 1" is heard as slip 2.
                    Answer(new { index = int.Parse(words[1], CultureInfo.InvariantCulture), how = words[0] });
                    break;
                case "announce":
                    Answer(new { how = "announce", slips = Slips(words[1..]) });
                    break;
                default:
                    // Any other first word is a field, so the whole step is a bet: "Red 50 Black
                    // 50" becomes one bet of two chips.
                    var bet = new SentBet("7", [.. Chips(words).Select(chip => new BetEntry(chip))]);
                    _heard[bet] = [];
                    _bets.Add(bet);
                    _sender.Send(bet);
                    // Asks for no answer, but the round trip makes sure that the server has dealt
                    // with the bet before the next step refers to it.
                    Answer(new { how = "none" });
                    break;
            }
        }

        // A bare confirmation of 100 reaches Black when the other bet is Red 60, but neither bet
        // when the other is Red 100, as the sum then fits both. Likewise "Red 50 Black 50"
        // announced against a bet of Red 100 is ignored: an equal total is not enough when the
        // fields are named.
        Assert.Equal(heard, string.Join(" | ", _bets.Select(bet => string.Join(", ", _heard[bet]))));
    }

    /// <summary>
    /// Words come in pairs of field and amount; a field without an amount fails here.
    /// </summary>
    private static IEnumerable<BetSnapshot> Chips(string[] words) =>
        words.Chunk(2).Select(pair => new BetSnapshot(pair[0], decimal.Parse(pair[1], CultureInfo.InvariantCulture), ChipArt.Tray[0]));

    private static object[] Slips(string[] words) =>
        [.. Chips(words).Select(chip => (BetKeys.MapBetKey(chip.BetKey), chip.ChipValue))
            .Select(slip => new { betType = slip.Item1.BetType, betValue = slip.Item1.BetValue, amount = slip.ChipValue })];

    private void Hear(SentBet? bet, string what)
    {
        // An event that names no bet is a failure, as is one for a bet that has no list.
        Assert.NotNull(bet);
        // Only the server's exact refusal text is shortened, so any other message shows up as a
        // mismatch.
        _heard[bet].Add(what == "Insufficient balance: you have $50.00." ? "refused" : what);
    }

    /// <summary>Tells the server, and waits until whatever it sends before its answer has been heard.</summary>
    private void Answer(object how)
    {
        _socket.Emit("answer-bet", how);
        var answered = false;
        // Messages on one socket keep their order, so once this echo is back, what the server sent
        // before it has arrived too.
        _socket.EmitWithAck("echo-ack", 1, _ => answered = true);
        Eventually(() => answered);
    }

    private void Eventually(Func<bool> condition) => Tool.Eventually(
        () =>
        {
            // Settles on every try, since what the socket receives reaches the handlers through
            // the stage's dispatcher.
            _ui.Settle();
            return condition();
        },
        "the socket gets there");
}

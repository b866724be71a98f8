/*
 * Tests the connection beneath the game: login tokens at CONNECT, ping and timeout, logout, and
 * frames that make no sense. One test drives a Node script as the client, and the others use
 * RawSocket to send exact frames. The rig has a short betting time and a fixed result of 17. The
 * clock is shared by the whole server, so one Advance can change rounds, pings and token life
 * together.
 */
using RouletteApp.Practice;

namespace RouletteApp.Tests.Practice;

public sealed class SocketProtocolTests : IDisposable
{
    private readonly PracticeRig _rig = new(options => options with { BettingSeconds = 5, ChooseResult = () => 17 });

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_real_client_connects_joins_bets_and_is_paid()
    {
        var script = Path.Combine(Repository.Root, "tests", "peers", "roulette-player.mjs");
        Assert.Equal("refused INVALID_TOKEN", Tool.Run("node", script, _rig.Server.Address.AbsoluteUri, "forged").Trim());

        var player = Tool.Start("node", [script, _rig.Server.Address.AbsoluteUri, _rig.Token("player")]);
        // Reading this line first makes sure the bet is in before the clock closes the betting.
        // Without the wait the script could be too late. The same holds for the result line and
        // the spin.
        Assert.Equal("placed 10", player.StandardOutput.ReadLine());
        _rig.Advance(5);
        Assert.Equal("result 17", player.StandardOutput.ReadLine());
        _rig.Advance(PracticeServer.SpinSeconds);
        // 10 on 17 returns 10 x 36.
        Assert.Equal("won 360", player.Finish().Succeeded().Trim());
    }

    [Fact]
    public void Connect_tells_the_three_token_errors_apart()
    {
        var (old, ended) = (_rig.Token("player"), _rig.Token("agent"));
        _rig.Server.EndSessions("agent");
        // The first and last parts come from the player's token and the middle one from the tv's,
        // so the signature does not match the contents.
        var borrowed = string.Join('.', old.Split('.')[0], _rig.Token("tv").Split('.')[1], old.Split('.')[2]);

        Assert.Contains("SESSION_INVALIDATED", GreetingFor(ended));
        Assert.Contains("INVALID_TOKEN", GreetingFor(borrowed));
        Assert.Contains("INVALID_TOKEN", GreetingFor(null));
        // Must come before the clock moves: the same token is accepted here and has expired 3600
        // seconds later. 40 accepts the CONNECT and 44 refuses it.
        Assert.StartsWith("40{", GreetingFor(old));
        _rig.Advance(3600);
        Assert.Equal("""44{"message":"TOKEN_EXPIRED"}""", GreetingFor(old));

        string GreetingFor(string? token)
        {
            using var socket = new RawSocket(_rig, token);
            return socket.Greeting;
        }
    }

    [Fact]
    public void A_socket_cannot_bet_before_its_connect_or_after_its_logout()
    {
        var token = _rig.Token("player");
        using var stranger = new RawSocket(_rig, "forged");
        using var gone = new RawSocket(_rig, token);
        _rig.Send("POST auth/logout", token);

        // Both sockets are still open and get an answer, though one was never accepted and the
        // other lost its session after connecting.
        Assert.All([stranger, gone], socket => Assert.Equal("SESSION_INVALIDATED", (string?)socket.Bet(("red", "red", 5))["code"]));
    }

    [Fact]
    public void A_socket_that_misses_a_ping_is_closed_and_one_that_answers_is_kept()
    {
        using var silent = new RawSocket(_rig, _rig.Token("player"));
        using var alive = new RawSocket(_rig, _rig.Token("player"));

        _rig.Advance(25);
        // Heard is called for its round trips, in which the ping sent at 25 seconds is answered.
        // The list is empty although betting closed at 5 seconds, because this socket has not
        // joined the table.
        Assert.Empty(alive.Heard("betting_closed"));
        _rig.Advance(20);

        // The silent socket first reads the ping that was waiting for it, and then the close.
        Assert.Equal(("2", null), (silent.Receive(), silent.Receive()));
        Assert.True((bool)alive.Ask("roulette:join_table")["success"]!);
        // Waits for the count to reach one instead of reading it once, as the server may finish
        // its clean-up after the client has seen the close.
        Tool.Eventually(() => _rig.Server.OpenSockets == 1, "the silent socket is gone");
    }

    [Fact]
    public void Nonsense_gets_a_failed_acknowledgement_and_the_socket_lives_on()
    {
        using var socket = RawSocket.Seated(_rig, "player");
        // These frames carry no acknowledgement id, so nothing is read back here. That the socket
        // survived them shows in the answers below.
        Array.ForEach(["", "4", "42", "42[", "9?"], socket.Send);
        string[] packets =
        [
            "", "{}", "[]", "[5]", "[\"\\ud800\"]", """["unknown"]""", """["roulette:place_bet"]""", """["roulette:place_bet",[1]]""",
            """["roulette:place_bet",{"roundId":"121","idempotencyKey":"k","bets":[]}]""",
            """["roulette:place_bet",{"roundId":"121","idempotencyKey":"k","bets":[null]}]""",
            """["roulette:place_bet",{"roundId":"120","idempotencyKey":"k","bets":[{"betType":"red","betValue":"red","amount":1}]}]""",
            """["roulette:place_bet",{"roundId":"121","idempotencyKey":"k","bets":[{"betType":"red","betValue":"red","amount":1e99}]}]""",
            """["roulette:place_bet",{"\ud800abcdefghijklmno":1}]""",
        ];

        Assert.All(
            packets.Select(socket.AskRaw),
            answer => Assert.Equal((false, true), ((bool)answer["success"]!, answer["message"] is not null)));
        // The full balance shows that none of the packets was charged.
        Assert.Equal(5000, (decimal)socket.Ask("roulette:get_round_state")["data"]!["balance"]!);
    }
}

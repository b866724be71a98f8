/*
 * Tests the My Bets screen, from its list of rounds and sessions to the detail sheet of each game.
 * Open gives the bench an answer for the list and then shows the tab; a test that needs a detail
 * must give that answer before it presses the row. Checks read the visible texts and row views,
 * and the last request sent, which shows paging, filters and dates. Hold and Release keep an
 * answer back so that a test can act while a load is under way. Whether a round was won is judged
 * by return less stake, not by the status sent.
 */
using RouletteApp.Records.MyBets;

namespace RouletteApp.Tests.BetRecords;

public sealed class MyBetsTests : IDisposable
{
    private const string List = "bets/my-bets";
    /// <summary>
    /// Shown as 08:40 PM, because the bench's local time is five and a half hours ahead of UTC.
    /// </summary>
    private const string PlacedAt = "2026-03-14T15:10:00Z";

    private readonly RecordsBench _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Rows_name_their_round_or_session_and_show_a_win_only_when_won()
    {
        // With the default stake of 25 the nets are 1,234,567.89 - 25 = 1,234,542.89 and 72 - 25 =
        // 47. Round 1518 carries a win amount of 11 but is lost by 14. The statuses come in mixed
        // case on purpose of the check, and the long session id is cut to its first eight
        // characters.
        Open(
            Bet("1520", "win", win: 1_234_567.89m),
            Bet("1519", "WIN", win: 72, unpaid: true),
            Bet("1518", "LOSS", win: 11),
            Bet("a1b2c3d4e5f6", "pending", "hilo"));

        _app.AssertSees(
            "#1520", "WON", "+$1,234,542.89 net", "UNPAID", "+$47.00 net", "LOST", "Session #a1b2c3d4", "PENDING", "14/03/2026 08:40 PM");
        Assert.False(_app.Sees("$11.00"));
        Assert.Null(_app.TryFind<Button>("Scan ticket"));
        _app.Picture("my-bets");
    }

    [Fact]
    public void A_round_is_won_lost_or_returned_by_its_net_whatever_its_status_says()
    {
        // Several statuses contradict the amounts. Round 1525 says win but returns 67.89 less than
        // its stake, so it is LOST; round 1520 says lost but is 32.11 ahead, so it is WON. An
        // equal return is RETURNED.
        Open(
            Bet("1525", "win", win: 1_234_500, stake: 1_234_567.89m),
            Bet("1524", "WIN", win: 200, stake: 215),
            Bet("1523", "win", win: 50, stake: 35),
            Bet("1522", "WIN", win: 200, stake: 200),
            Bet("1521", "LOSS", win: 0, stake: 25),
            Bet("1520", "lost", win: 1_234_600, stake: 1_234_567.89m),
            Bet("1519", "WIN", win: 200, stake: 215, unpaid: true));

        (string, string, SKColor, bool)[] expected =
        [
            ("LOST", "Returned $1,234,500.00 of $1,234,567.89", Palette.Error, false),
            ("LOST", "Returned $200.00 of $215.00", Palette.Error, false),
            ("WON", "+$15.00 net", Palette.Success, true),
            ("RETURNED", "Returned $200.00 of $200.00", Palette.Muted, false),
            ("LOST", "-$25.00 net", Palette.Error, false),
            ("WON", "+$32.11 net", Palette.Success, true),
            ("LOST · UNPAID", "Returned $200.00 of $215.00", Palette.Error, false),
        ];
        Assert.Equal(expected, _app.All<MyBetRowView>().Select(OutcomeOf));
        Assert.DoesNotContain("WIN", _app.Texts);
        _app.Picture("my-bets-outcomes");
    }

    /// <summary>A row's badge, its amount with the colour it is written in, and whether it has a trophy.</summary>
    internal static (string, string, SKColor, bool) OutcomeOf(MyBetRowView row)
    {
        var labels = row.Uncovered().OfType<Label>().ToList();
        static bool IsOutcome(string text) =>
            text.EndsWith(" net", StringComparison.Ordinal) || text.StartsWith("Returned ", StringComparison.Ordinal);
        // Amounts are recognised by their wording. A row with neither wording falls back to its
        // last label, so the order of labels in the row matters there.
        var net = labels.FirstOrDefault(label => IsOutcome(label.Text)) ?? labels[^1];
        var trophy = row.Uncovered().OfType<Icon>().Any(icon => icon.Glyph == Glyph.Trophy);
        // A badge is itself a label, and Single fails the test if a row has none or more than one.
        return (labels.OfType<Badge>().Single().Text, net.Text, net.Color, trophy);
    }

    [Fact]
    public void Scrolling_fetches_pages_until_the_total_is_reached()
    {
        // The bench gives the same 20 rows for page 2 as for page 1, which makes 40 and meets the
        // total. The scrolls after that must not ask for a page 3, so the last request is still
        // for page 2.
        _app.Answer(List, Enumerable.Range(1, 20).Select(id => Bet($"{id}")), total: 40);
        _app.Do(_app.Scene.Shell.Menu.ShowLive);
        for (var turn = 0; turn < 4; turn++)
        {
            _app.Scroll(100);
        }

        Assert.Equal(40, _app.All<MyBetRowView>().Count);
        Assert.Equal($"GET {List}?page=2&limit=20&gameType=roulette", _app.LastRequest("GET bets"));
    }

    [Fact]
    public void A_page_of_the_game_that_was_filtered_away_is_dropped()
    {
        // Held before the tab opens, so the roulette page is still on its way when the filter
        // changes to Hi-Lo. Once released, its row must not appear under the new filter.
        _app.Hold(List);
        Open(Bet("1520"));
        _app.Answer(List, Array.Empty<object>());
        _app.Press("Filter");
        _app.Picture("my-bets-filter");
        _app.Press("Hi-Lo");
        _app.Release();

        Assert.Equal($"GET {List}?page=1&limit=20&gameType=hilo", _app.LastRequest("GET bets"));
        Assert.Empty(_app.All<MyBetRowView>());
        Assert.Empty(_app.All<MyBetFilterLayout>());
        _app.Picture("my-bets-empty");
    }

    [Fact]
    public void Days_are_sent_as_local_bounds_and_a_later_start_gives_up_the_end()
    {
        Open();
        PickDay("From", "5");
        PickDay("To", "5");
        // A day runs from local midnight to 23:59:59. At five and a half hours ahead, 5 March
        // starts at 18:30 UTC on the 4th and ends at 18:29:59 UTC on the 5th.
        Assert.EndsWith("&fromDate=2026-03-04T18:30:00.000Z&toDate=2026-03-05T18:29:59.000Z", _app.LastRequest("GET bets"));

        // The 9th is after the chosen end, the 5th, so the end is cleared and leaves both the
        // request and its button.
        PickDay("From", "9");
        Assert.EndsWith("&fromDate=2026-03-08T18:30:00.000Z", _app.LastRequest("GET bets"));
        _app.AssertSees("09/03/2026", "Select Date");

        _app.Press("Reset dates");
        Assert.EndsWith("gameType=roulette", _app.LastRequest("GET bets"));
    }

    [Fact]
    public void A_roulette_round_shows_its_number_and_its_bets()
    {
        // The amount counts for each value, and the total fits the number 7: 5 x 36 on the
        // straight, 20 x 3 on the first dozen and 10 x 2 on red make 180 + 60 + 20 = 260.
        object[] picks = [Pick("straight", 5, "7", "19"), Pick("dozen", 20, "1"), Pick("red", 10, "red")];
        _app.Answer(
            $"{List}/1520",
            new { roundId = 1520, resultNumber = 7, resultColor = "RED", totalWinAmount = 260, status = "WIN", PlacedAt, picks });
        Open(Bet("1520"));
        _app.Press("#1520");

        _app.AssertSees("Round Id : #1520", "Won", "14 Mar 2026 / 08:40 PM", "$260.00", "Straight", "$10.00", "19");
        // The row has no game type, so the detail is asked for without one.
        Assert.Equal($"GET {List}/1520", _app.LastRequest("GET bets"));
        _app.Picture("round-roulette");
    }

    /// <summary>
    /// The first three words follow from win less stake: -15, 0 and +15, the last against a status
    /// of LOSS. A pending round is the exception, since its net of -35 does not make it lost yet.
    /// </summary>
    [Theory]
    [InlineData("WIN", 215, 200, "Lost")]
    [InlineData("win", 200, 200, "Returned")]
    [InlineData("LOSS", 35, 50, "Won")]
    [InlineData("pending", 35, 0, "Pending")]
    public void A_rounds_detail_is_won_lost_or_returned_by_its_net(string status, decimal stake, decimal win, string word)
    {
        _app.Answer($"{List}/1520", new { roundId = 1520, status, totalBetAmount = stake, totalWinAmount = win, PlacedAt });
        Open(Bet("1520"));
        _app.Press("#1520");

        // The return is named as what it is, never as a win.
        _app.AssertSees("Round Id : #1520", word, "Returned", Money.Format(win));
        Assert.False(_app.Sees("Win") || _app.Sees("Win amount"));
        _app.Picture($"round-{word.ToLowerInvariant()}");
    }

    [Theory]
    [InlineData("kino")]
    [InlineData("classic-keno")]
    public void A_keno_session_shows_its_picks_and_hits(string gameType)
    {
        int[] playerPicks = [4, 18, 33];
        // Multiples of 3 from 3 to 60, which contain the picks 18 and 33 but not 4, hence two
        // hits. The classic game gets null, to show what the sheet says without numbers.
        var drawnNumbers = gameType == "kino" ? Enumerable.Range(1, 20).Select(n => n * 3) : null;
        var (sessionId, status) = ("9f3c2a1b77e0", "refunded");
        _app.Answer($"{List}/s1", new { gameType, sessionId, status, PlacedAt, playerPicks, drawnNumbers, hits = 2, payoutMultiplier = 3.5 });
        Open(Bet("s1", gameType: gameType));
        _app.Press("Session #s1");

        _app.AssertSees("Session Id : #9f3c2a1b", "Refunded", "Picks: 4, 18, 33  |  Hits: 2 (x3.5)");
        // Checks both ways: the text must be there without drawn numbers and must be absent with
        // them.
        Assert.Equal(drawnNumbers is null, _app.Sees("No numbers recorded"));
        Assert.Equal($"GET {List}/s1?gameType={gameType}", _app.LastRequest("GET bets"));
        _app.Picture($"round-{gameType}");
    }

    [Fact]
    public void A_hi_lo_session_shows_its_cards()
    {
        object[] rounds =
        [
            new { roundNumber = 1, cardShown = "10s", cardRevealed = "QH", prediction = "higher_or_same" },
            new { roundNumber = 2, cardShown = "QH", cardRevealed = "1X", prediction = "LOWER" },
        ];
        _app.Answer($"{List}/s1", new { gameType = "hilo", sessionId = "s1", status = "LOSS", placedAt = PlacedAt, rounds });
        Open(Bet("s1", gameType: "hilo"));
        _app.Press("Session #s1");

        _app.AssertSees("Higher Or Same", "Lower");
        var faces = _app.All<Image>().Select(image => image.Artwork).OfType<PlayingCardArt>();
        // Four cards were sent but three are drawn. 10s is matched in capitals, and 1X is no card
        // and gets no picture, without stopping the rest of the round from showing.
        Assert.Equal(["10S", "QH", "QH"], faces.Select(card => card.Code));
        _app.Picture("round-hilo");
    }

    /// <summary>
    /// The slashes, question mark, equals sign and hash are escaped, so the id stays one part of
    /// the path. Escaping leaves dots as they are, and two dots alone would still mean the level
    /// above, so for that id no request is sent and the expected value is null.
    /// </summary>
    [Theory]
    [InlineData("../../wallet?x=1#", $"GET {List}/..%2F..%2Fwallet%3Fx%3D1%23")]
    [InlineData("..", null)]
    public void An_id_from_the_server_cannot_leave_its_place_in_the_path(string refId, string? expected)
    {
        Open(Bet(refId));
        // Drops the requests made by opening the list, so that only those caused by the press are
        // left to compare.
        _app.Requests.Clear();
        _app.Press("#" + refId);

        Assert.Equal(expected, _app.Requests.SingleOrDefault(request => !request.Contains("settings")));
    }

    [Fact]
    public void A_detail_that_arrives_after_the_tab_was_left_stays_closed()
    {
        _app.Answer($"{List}/1520", new { roundId = 1520 });
        Open(Bet("1520"));
        // Held only after the list has loaded, and released only after the tab has changed, so the
        // answer finds its screen already left.
        _app.Hold($"{List}/1520");
        _app.Press("#1520");
        _app.Press("Statistics");
        _app.Release();

        Assert.False(_app.Sees("Round Id : #1520"));
    }

    /// <summary>
    /// The defaults describe a plain lost bet of 25 with nothing returned, so a test names only
    /// what it is about.
    /// </summary>
    private static object Bet(
        string refId, string status = "LOSS", string? gameType = null, decimal win = 0, bool unpaid = false, decimal stake = 25) =>
        new { refId, status, gameType, totalBetAmount = stake, totalWinAmount = win, unpaid, placedAt = PlacedAt };

    private static object Pick(string betType, decimal amount, params string[] betValues) => new { betType, amount, betValues };

    private void Open(params object[] bets)
    {
        // The answer has to come first, because showing the tab sends the request.
        _app.Answer(List, bets);
        _app.Do(_app.Scene.Shell.Menu.ShowLive);
    }

    private void PickDay(string side, string day)
    {
        // The day takes effect with OK. The day is only a number, so it falls in the month the
        // calendar opens on, March 2026 in these tests.
        _app.Press(side);
        _app.Press(day);
        _app.Press("OK");
    }
}

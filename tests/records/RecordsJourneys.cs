/*
 * Plays whole journeys through the bet records against the practice server: a player browses bets
 * and history, a round is read in both places, and an agent prints, pays out or cancels a ticket.
 * The tests drive the screen by its captions and take screenshots on the way. Where the result
 * matters it is fixed before the stake, and the test then waits for betting to close and for the
 * spin and the pause to pass before it looks for the settled round. The printing test also runs
 * pdftotext, pdftoppm and zbarimg, so these must be installed.
 */
using RouletteApp.Practice;
using RouletteApp.Records.History;
using RouletteApp.Records.MyBets;
using RouletteApp.Tests.Table;

namespace RouletteApp.Tests.BetRecords;

public sealed class RecordsJourneys
{
    [Fact]
    public void A_player_browses_every_game_the_statistics_and_the_history()
    {
        using var app = TestApp.SignedIn();
        app.Press("My Bets");
        Picture(app, "journey-my-bets");
        (string, string)[] games = [("Roulette", "Your bets"), ("Classic Keno", "DRAWN"), ("Kino", "DRAWN"), ("Hi-Lo", "Rounds")];
        foreach (var (game, section) in games)
        {
            app.Press("Filter");
            app.Press(game);
            app.Press(app.All<MyBetRowView>()[0]);
            app.WaitFor(section);
            Assert.True(app.Sees(game));
            Picture(app, $"journey-round-{game.ToLowerInvariant().Replace(' ', '-')}");
            app.Hit(Key.Escape);
        }

        app.Press("Statistics");
        // Statistics lists only the five plays of its short first page; the rest is behind "View
        // all".
        Assert.Equal(5, app.All<GameHistoryRowView>().Count);
        Picture(app, "journey-statistics");
        app.Press("View all");
        app.Scroll(100);
        // More rows than one page holds means that the scroll brought in a further page.
        Assert.True(app.All<GameHistoryRowView>().Count > PagedList.PageSize);
    }

    // The ball lands on 1: red.
    [Theory]
    [InlineData("100 Red, 100 Black, 10 17", "LOST", "Returned $200.00 of $210.00", "+$100.00 net", "-$100.00 net", "-$10.00 net")]
    [InlineData("100 Red, 100 Black", "RETURNED", "Returned $200.00 of $200.00", "+$100.00 net", "-$100.00 net")]
    [InlineData("100 Red", "WON", "+$100.00 net", "+$100.00 net")]
    public void A_round_reads_won_lost_or_returned_by_its_net_in_my_bets_and_the_history(
        string chips, string word, string net, params string[] bets)
    {
        using var app = TableSteps.AtTable();
        app.Server.SetNextResult(1);
        // Kept while its betting is open, because the lookups below need this round and not the
        // one running by then.
        var round = app.Server.RoundId;
        app.Stake(chips);
        app.WaitForClose();
        app.Wait(PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 0.25);
        app.Act(_ => app.Scene.Shell.Menu.ShowLive());
        app.WaitFor($"#{round}");

        var (badge, amount, _, trophy) = MyBetsTests.OutcomeOf(app.All<MyBetRowView>().First(row => row.RefId == $"{round}"));
        // The word follows the net of the whole round, not whether some bet won. Red pays 200 for
        // 100, so with 210 staked the net is -10 and the round is LOST, with 200 staked it is 0
        // and RETURNED, and with 100 staked it is +100 and WON. Only the last earns the trophy.
        Assert.Equal((word, net, word == "WON"), (badge, amount, trophy));
        Assert.DoesNotContain("WIN", app.Texts);
        Picture(app, $"journey-my-bets-{word.ToLowerInvariant()}");

        app.Press("Statistics");
        app.Press("View all");
        app.WaitFor(bets[0]);
        // Rows of other plays may follow, so only as many texts are taken as the round has bets.
        // Both sides are sorted because the order of bets within a round does not matter here.
        Assert.Equal(bets.Order(), app.Texts.Where(text => text.EndsWith(" net", StringComparison.Ordinal)).Take(bets.Length).Order());
    }

    [Fact]
    public void An_agent_sells_and_prints_a_ticket_and_pays_it_out_on_a_picture_of_its_paper()
    {
        using var app = TableSteps.AtTable("agent");
        app.Server.SetNextResult(17);
        var round = app.Server.RoundId;
        Sell(app, "17");
        Picture(app, "journey-print-prompt");
        app.Press("Print");
        app.WaitFor("PDF preview generated.");
        app.Press("OK");

        var pdf = Assert.Single(Directory.GetFiles(app.Scene.Records.Printing.Printer.PdfFolder));
        // A chip of 100 on a single number returns 36 times the stake, so 3,600. Spaces are
        // removed because raw PDF text may break up a figure.
        Assert.Contains("$3,600.00", Tool.Run("pdftotext", "-raw", pdf, "-").Replace(" ", ""));
        var picture = Repository.Artifact("screens/journey-ticket.png");
        // pdftoppm adds .png to the name it is given, so the extension is taken off first.
        Tool.Run("pdftoppm", "-png", "-r", "200", "-singlefile", pdf, Path.ChangeExtension(picture, null));
        Assert.Matches($@"^QVBET:[^:]+:{round}:\d+$", Tool.Run("zbarimg", "--quiet", "--raw", picture).Trim());

        app.WaitForClose();
        app.Wait(PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 0.25);
        app.Act(_ => app.Scene.Shell.Menu.ShowLive());
        app.Press($"#{round}");
        app.Press("Scan");
        // The scanner gets the picture made from the printed PDF, so the payout works only if the
        // code on the paper can be read.
        app.Act(_ => app.Device.ImagePicker.Drop(picture));
        Picture(app, "journey-ticket-unpaid");
        app.Press("Mark Paid");
        app.WaitFor("Ticket Paid");

        app.Press("Close");
        app.Press("Back");
        app.Press($"#{round}");
        app.WaitFor("PAID");
    }

    [Fact]
    public void An_agent_cancels_a_ticket_for_a_refund_and_the_panels_close_with_the_betting()
    {
        using var app = TableSteps.AtTable("agent");
        var balance = app.LiveTable().Balance.Amount;
        // A copy of the text, since balance is the label itself and changes with the sale and the
        // refund.
        var before = balance.Text;
        Sell(app, "17");
        app.Press("Skip");
        app.Press("OK");
        app.Wait(2);
        Assert.NotEqual(before, balance.Text);

        app.Press("My Bets");
        Picture(app, "journey-agent-tickets");
        app.Press(app.All<IconButton>().Single(key => key.Name!.StartsWith("Details of", StringComparison.Ordinal)));
        app.Press("Cancel");
        app.Fill("Reason", "Customer changed their mind");
        app.Hit(Key.Enter);
        app.WaitFor("CANCELLED");
        app.WaitUntil(() => balance.Text == before);

        app.WaitForClose();
        Assert.Empty(app.All<Popup>());
    }

    /// <summary>
    /// Each picture lets 4 seconds pass in the app, so one taken before a cancellation uses up
    /// betting time.
    /// </summary>
    private static void Picture(TestApp app, string name)
    {
        // Long enough for toasts and click sparks to go.
        app.Wait(4, step: 0.25);
        app.Screenshot(name);
    }

    /// <summary>
    /// Stops at the print prompt, so that each caller chooses Print or Skip itself.
    /// </summary>
    private static void Sell(TestApp app, string field)
    {
        Array.ForEach(["Place Bet", "Chip 100", $"Bet on {field}", "Place Bet"], app.Press);
        app.WaitFor("Print the ticket?");
    }
}

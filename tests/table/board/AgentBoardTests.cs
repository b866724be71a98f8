/*
 * Plays an agent's bets with a recording desk in place of the ticket desk. A confirmed bet reaches
 * the desk as a slip with a continuation, and the board's own confirmation waits until that
 * continuation is run.
 */
using RouletteApp.Practice.Table;
using RouletteApp.Table.Board;

namespace RouletteApp.Tests.Table.Board;

public sealed class AgentBoardTests() : BoardJourney("agent")
{
    [Fact]
    public void AnAgentsSlipsGoToTheDeskAndDoNotAddUpAgainstTheLimits()
    {
        var desk = new Desk();
        App.Scene.Table.Board.TicketDesk = desk;
        App.Server.SetLimits(new TableLimits(PerSelection: 100));
        SitDown();
        for (var ticket = 0; ticket < 2; ticket++)
        {
            // Both slips put the full limit of 100 on 17, so the second would be refused if the
            // first counted against it.
            Lay(100, "17");
            App.Press("Place Bet");
            Assert.False(App.Sees("Your bet is in"));
            App.Act(_ => desk.Prompts[^1].Then());
            App.Press("OK");
        }

        App.Press("My Bets");
        Assert.Equal((2, 19_800m, App.Server.RoundId), (desk.Prompts.DistinctBy(prompt => prompt.Slip).Count(), Funds, desk.OpenList));
        App.Press("Live");
        App.WaitUntil(() => desk.OpenList == 0);
    }

    [Fact]
    public void AnAgentWhoseConfirmationComesAfterTheBoardHasGoneIsStillOfferedTheTicket()
    {
        using var world = TableSteps.WithLateAnswer("bet_placed", seed: 1);
        using var app = TableSteps.AtTable("agent", world);
        var (desk, board) = (new Desk(), app.Scene.Table.Board.Layout);
        app.Scene.Table.Board.TicketDesk = desk;
        // Pressing Live straight after the bet hides the board while the confirmation is still
        // held back.
        Array.ForEach(["Place Bet", "Chip 100", "Bet on 17", "Place Bet", "Live"], app.Press);
        app.WaitUntil(() => !board.IsShown);
        Assert.Empty(desk.Prompts);

        app.Wait(9, step: 0.1);

        Assert.Single(desk.Prompts);
    }

    /// <summary>
    /// Keeps each prompt so that a test can run its continuation when it chooses; an OpenList of 0
    /// means that no list is open.
    /// </summary>
    private sealed class Desk : ITicketDesk
    {
        public List<(long Slip, Action Then)> Prompts { get; } = [];

        public long OpenList { get; private set; }

        public void PromptToPrint(long betSlipId, Action then) => Prompts.Add((betSlipId, then));

        public void ShowTickets(int roundId) => OpenList = roundId;

        public void ClosePanels() => OpenList = 0;
    }
}

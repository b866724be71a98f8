namespace RouletteApp.Table.Board;

/// <summary>Where the board sends an agent, whose bets are paper tickets sold to other people.</summary>
public interface ITicketDesk
{
    /// <summary>Offers to print a new slip, and calls <paramref name="then"/> once the agent has answered.</summary>
    void PromptToPrint(long betSlipId, Action then);

    /// <summary>Opens the list of the agent's tickets for a round.</summary>
    void ShowTickets(int roundId);

    /// <summary>Closes the round's ticket list and what was opened from it, because betting closed or the bet view went away.</summary>
    void ClosePanels();
}

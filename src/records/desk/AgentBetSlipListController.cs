namespace RouletteApp.Records.Desk;

/// <summary>Slips handed in one at a time, newest first. They stay when the panel closes. No screen feeds it at present.</summary>
public sealed class AgentBetSlipListController(TicketListLayout layout, TicketRowActions actions)
{
    public void AddTicket(long betSlipId, decimal amount)
    {
        if (betSlipId > 0)
        {
            layout.Open();
            layout.Rows.AddOnTop(actions.CreateRow(betSlipId, amount, "[AgentBetSlipList]"));
        }
    }

    public void Close() => layout.Close();

    public void ForgetAccount() => layout.Rows.Show([]);
}

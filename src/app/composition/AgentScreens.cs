using RouletteApp.Records;
using RouletteApp.Records.Tickets;

namespace RouletteApp.Composition;

/// <summary>Everything an agent does with tickets, at the table and from My Bets.</summary>
public sealed class AgentScreens
{
    public AgentScreens(SceneContext context, RecordsApi api, ShellScreens shell)
    {
        var (popups, toast, log) = (context.Layers.Popups, shell.Toast, context.Platform.Log);
        CancelPopup = new CancelTicketPopupController(popups.Add(new CancelTicketPopupLayout()), api, toast, log);
        Detail = new AgentTicketDetailController(popups.Add(new AgentTicketDetailLayout()), CancelPopup, api, toast, log);
        shell.Auth.SessionEnded += Detail.Close;
    }

    public CancelTicketPopupController CancelPopup { get; }

    public AgentTicketDetailController Detail { get; }
}

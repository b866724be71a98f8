/*
 * Builds the agent's ticket pages and popups and ties them to the table, the printer and the
 * session. The constructor works from the inner pieces outwards: the settler, the cancel popup,
 * the ticket detail, the scan check and the round list, then the printing side, which ends in the
 * TicketDesk handed to the board. After that it subscribes to the table, to wallet refreshes and
 * to the end of the session.
 */
using App.Network;
using RouletteApp.Records;
using RouletteApp.Records.Desk;
using RouletteApp.Records.Printing;
using RouletteApp.Records.Tickets;

namespace RouletteApp.Composition;

/// <summary>Everything an agent does with tickets, at the table and from My Bets.</summary>
public sealed class AgentScreens
{
    public AgentScreens(
        SceneContext context, RecordsApi api, UserCache users, PrintingServices printing, ShellScreens shell, TableScreens table)
    {
        var (pages, popups, toast, log) = (context.Layers.Pages, context.Layers.Popups, shell.Toast, context.Platform.Log);
        var settler = new TicketSettler(api);
        CancelPopup = new CancelTicketPopupController(popups.Add(new CancelTicketPopupLayout()), settler, toast, log);
        Detail = new AgentTicketDetailController(popups.Add(new AgentTicketDetailLayout()), CancelPopup, api, settler, toast, log);
        ScanCheck = new TicketScanCheck(printing.Scanner, users, Detail, toast, log);
        RoundTickets = new AgentRoundTicketListController(pages.Add(new AgentRoundTicketListLayout()), ScanCheck, api, toast, log);

        var formatter = new AgentReceiptFormatter(shell.Time, table.Coefficients);
        // The print prompt and the row actions share this procedure, so the single ForgetAccount
        // at sign-out reaches both.
        var procedure = new TicketPrintProcedure(api, users, table.Coefficients, formatter, printing.Printer, toast, log);
        var rows = new TicketRowActions(procedure, printing.Printer, printing.Bridge, ScanCheck, Detail, toast);
        var (prompt, list) = (popups.Add(new PrintPromptLayout()), popups.Add(new TicketListLayout()));
        var slips = popups.Add(new TicketListLayout("Bet slips"));
        BetSlips = new AgentBetSlipListController(slips, rows);
        Desk = new TicketDesk(
            new PrintPromptController(prompt, procedure, printing.Printer, printing.Bridge),
            new AgentTicketListController(list, rows, api, log),
            Detail,
            CancelPopup);
        // A printer error becomes a toast only while the prompt or one of the two ticket lists is
        // on screen, checked at the moment the error arrives.
        printing.Bridge.OnError += message =>
        {
            if (prompt.IsShown || list.IsShown || slips.IsShown)
            {
                toast.ShowError("Printer", message);
            }
        };

        table.Board.TicketDesk = Desk;
        table.Gameplay.BettingClosed += Desk.OnBettingClosed;
        Detail.WalletRefreshWanted += table.Gameplay.RefreshWalletSilently;
        CancelPopup.WalletRefreshWanted += table.Gameplay.RefreshWalletSilently;

        // Handlers run in the order they are added, so the desk's panels close before the scan
        // check, the print procedure and the slips are told to forget the account.
        shell.Auth.SessionEnded += Desk.ClosePanels;
        shell.Auth.SessionEnded += ScanCheck.ForgetAccount;
        shell.Auth.SessionEnded += procedure.ForgetAccount;
        shell.Auth.SessionEnded += BetSlips.ForgetAccount;
    }

    public CancelTicketPopupController CancelPopup { get; }

    public AgentTicketDetailController Detail { get; }

    public TicketScanCheck ScanCheck { get; }

    public AgentRoundTicketListController RoundTickets { get; }

    public AgentBetSlipListController BetSlips { get; }

    public TicketDesk Desk { get; }
}

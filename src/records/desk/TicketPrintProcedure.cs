using App.Network;
using RouletteApp.Records.Printing;
using RouletteApp.Shell.Toasts;
using RouletteApp.Table.Payouts;

namespace RouletteApp.Records.Desk;

/// <summary>From a bet slip's id to paper: fetches the ticket, writes its receipt and QR code, queues it, and tells the outcome.</summary>
public sealed class TicketPrintProcedure(
    RecordsApi api,
    UserCache users,
    RouletteCoefficientCache payouts,
    AgentReceiptFormatter formatter,
    TicketPrinter printer,
    ToastController toast,
    ILogger log)
{
    private readonly LatestLoad _account = new();

    /// <param name="component">The prefix of the log line, such as "[PrintPrompt]".</param>
    /// <param name="done">Told whether it printed, after the toast; never when the session has ended meanwhile.</param>
    public void Print(long betSlipId, string component, Action<bool> done)
    {
        var account = _account.Join();
        QueueAsync(betSlipId, account, Finish).Forget(log, $"{component} Print error: ", () => Finish(false, "Please try again."));

        void Finish(bool success, string? error)
        {
            if (account.IsCurrent)
            {
                Report(success, error);
                done(success);
            }
        }
    }

    public void ForgetAccount() => _account.Drop();

    private async Task QueueAsync(long betSlipId, LatestLoad.Claim account, Action<bool, string?> finish)
    {
        if (await api.GetTicketAsync(betSlipId) is not { } ticket)
        {
            finish(false, "Couldn't load this ticket's details.");
            return;
        }

        if (await users.GetAsync() is not { } agent)
        {
            finish(false, "Couldn't identify your account. Please try again.");
            return;
        }

        await payouts.EnsureLoadedAsync();
        if (account.IsCurrent)
        {
            var receipt = formatter.Build(ticket);
            printer.Print(receipt.Header, receipt.Body, AgentTicketQr.Encode(agent.Id, ticket.RoundId ?? 0, betSlipId), finish);
        }
    }

    private void Report(bool success, string? error)
    {
        if (success)
        {
            toast.ShowSuccess("Printed", printer.TestMode ? "PDF preview generated." : "Ticket sent to the printer.");
        }
        else
        {
            toast.ShowError("Print Failed", error ?? "Couldn't print this ticket.");
        }
    }
}

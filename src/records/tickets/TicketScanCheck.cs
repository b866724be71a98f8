/*
 * Checks a scanned ticket in steps and opens its detail only if they all pass. Scan claims the
 * latest scan, the scanner's callback hands the raw text to OnQrScanned, and that parses it,
 * compares the expected ticket and then has the user looked up to compare the agent. The claim
 * travels along the whole path and is checked after each wait, so a newer scan or ForgetAccount
 * silences the result of an older one.
 */
using App.Network;
using RouletteApp.Records.Printing;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Tickets;

/// <summary>Validates a customer's paper ticket by its QR code, and opens it when the signed-in agent sold it.</summary>
public sealed class TicketScanCheck
{
    private readonly QrScannerBridge _scanner;
    private readonly UserCache _users;
    private readonly AgentTicketDetailController _detail;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private readonly LatestLoad _scan = new();

    public TicketScanCheck(QrScannerBridge scanner, UserCache users, AgentTicketDetailController detail, ToastController toast, ILogger log)
    {
        (_scanner, _users, _detail, _toast, _log) = (scanner, users, detail, toast, log);
        scanner.OnError += message => toast.ShowError("Scanner", message);
    }

    /// <param name="expectedBetSlipId">The ticket of the row that asks; null accepts any of the agent's.</param>
    public void Scan(long? expectedBetSlipId = null)
    {
        var scan = _scan.Begin();
        _scanner.Scan(raw =>
        {
            // A null result ends the scan here without a message.
            if (raw is not null && scan.IsCurrent)
            {
                OnQrScanned(raw, expectedBetSlipId, scan);
            }
        });
    }

    public void ForgetAccount() => _scan.Drop();

    private void OnQrScanned(string raw, long? expectedBetSlipId, LatestLoad.Claim scan)
    {
        if (!AgentTicketQr.TryParse(raw, out var agentId, out _, out var betSlipId))
        {
            _toast.ShowError("Invalid QR Code", "This doesn't look like a Quorvel ticket.");
        }
        else if (expectedBetSlipId is { } expected && expected != betSlipId)
        {
            // Asked from the row of ticket 41, a slip for 42 stops here, before the user is looked
            // up.
            _toast.ShowError("Wrong Ticket", "This isn't the ticket for this row. Scan the matching slip.");
        }
        else
        {
            ValidateOwnershipAndShowAsync(agentId, betSlipId, scan).Forget(_log);
        }
    }

    private async Task ValidateOwnershipAndShowAsync(string? agentId, long betSlipId, LatestLoad.Claim scan)
    {
        var user = await _users.GetAsync();
        // The account may have been left while the user was fetched, and then the ticket must be
        // neither judged nor shown.
        if (!scan.IsCurrent)
        {
            return;
        }

        if (user is null)
        {
            _toast.ShowError("Scan Failed", "Couldn't identify your account. Please try again.");
        }
        else if (user.Id == agentId)
        {
            _detail.Show(betSlipId);
        }
        else
        {
            _toast.ShowError("Not Your Ticket", "This ticket belongs to a different agent.");
        }
    }
}

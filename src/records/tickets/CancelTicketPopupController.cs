using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Tickets;

/// <summary>Voids a ticket whose round has not settled. A request under way still reports its outcome after a close.</summary>
public sealed class CancelTicketPopupController
{
    private readonly CancelTicketPopupLayout _layout;
    private readonly TicketSettler _settler;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private long _betSlipId;
    private Action? _onCancelled;

    public CancelTicketPopupController(CancelTicketPopupLayout layout, TicketSettler settler, ToastController toast, ILogger log)
    {
        (_layout, _settler, _toast, _log) = (layout, settler, toast, log);
        layout.CancelTicketButton.Clicked += OnSubmit;
        layout.Hidden += () => layout.ReasonInput.Text = "";
    }

    public event Action? WalletRefreshWanted;

    /// <param name="onCancelled">Also called when it may have been cancelled, so that the ticket is read again.</param>
    public void Show(long betSlipId, Action? onCancelled)
    {
        (_betSlipId, _onCancelled, _layout.ReasonInput.Text) = (betSlipId, onCancelled, "");
        _layout.Open();
    }

    public void Close() => _layout.Close();

    /// <summary>The round's result is out, so the server takes no more cancels: an agent giving a reason hears why it went.</summary>
    public void CloseAsBettingClosed()
    {
        // A cancel already sent reports its own outcome.
        if (_layout.IsShown && _layout.CancelTicketButton.Interactable)
        {
            _toast.ShowWarning("Betting Closed", "Betting has closed, so this ticket can no longer be cancelled.");
        }

        Close();
    }

    private void OnSubmit()
    {
        var reason = _layout.ReasonInput.Text.Trim();
        if (reason.Length == 0)
        {
            _toast.ShowWarning("Reason Required", "Please enter a reason for cancelling this ticket.");
            return;
        }

        _layout.CancelTicketButton.LockWhile(() => SubmitAsync(_betSlipId, reason, _onCancelled)).Forget(
            _log, "[CancelTicketPopup] Cancel error: ", () => _toast.ShowError("Failed", "Couldn't cancel this ticket. Please try again."));
    }

    private async Task SubmitAsync(long betSlipId, string reason, Action? onCancelled)
    {
        var outcome = await _settler.CancelAsync(betSlipId, reason);
        if (outcome.Verdict == TicketVerdict.Refused)
        {
            _toast.ShowError("Failed", outcome.Message);
            return;
        }

        // The stake may have come back even when that is not confirmed, and the balance shows what the server holds.
        WalletRefreshWanted?.Invoke();
        if (outcome.Verdict == TicketVerdict.Done)
        {
            _toast.ShowSuccess("Ticket Cancelled", "This ticket has been cancelled and the amount refunded.");
        }
        else
        {
            _toast.ShowWarning("Not Confirmed", "The server did not say whether this ticket was cancelled. Check it before refunding.");
        }

        if (_betSlipId == betSlipId)
        {
            Close();
        }

        onCancelled?.Invoke();
    }
}

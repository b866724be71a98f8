using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Tickets;

/// <summary>Voids a ticket whose round has not settled. A request under way still reports its outcome after a close.</summary>
public sealed class CancelTicketPopupController
{
    private readonly CancelTicketPopupLayout _layout;
    private readonly RecordsApi _api;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private long _betSlipId;
    private Action? _onCancelled;

    public CancelTicketPopupController(CancelTicketPopupLayout layout, RecordsApi api, ToastController toast, ILogger log)
    {
        (_layout, _api, _toast, _log) = (layout, api, toast, log);
        layout.CancelTicketButton.Clicked += OnSubmit;
        layout.Hidden += () => layout.ReasonInput.Text = "";
    }

    public event Action? WalletRefreshWanted;

    public void Show(long betSlipId, Action? onCancelled)
    {
        (_betSlipId, _onCancelled, _layout.ReasonInput.Text) = (betSlipId, onCancelled, "");
        _layout.Open();
    }

    public void Close() => _layout.Close();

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
        if (await _api.CancelAsync(betSlipId, reason) is { } refusal)
        {
            _toast.ShowError("Failed", refusal);
            return;
        }

        WalletRefreshWanted?.Invoke();
        _toast.ShowSuccess("Ticket Cancelled", "This ticket has been cancelled and the amount refunded.");
        if (_betSlipId == betSlipId)
        {
            Close();
        }

        onCancelled?.Invoke();
    }
}

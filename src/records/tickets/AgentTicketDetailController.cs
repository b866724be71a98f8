/*
 * Shows one ticket to an agent and lets it be marked paid or cancelled. Show looks the ticket up,
 * and Render puts it in view and offers only the actions that its status allows. Both actions take
 * their id from _shown, and after each wait the code checks that the same ticket is still in view
 * before it changes the panel. A failed read clears _shown and offers another try, whereas a
 * ticket that is not found leaves the panel alone.
 */
using App.Network.Models;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Tickets;

/// <summary>One ticket, shared by every agent list. Mark Paid and Cancel act on the ticket in view, never on one still loading.</summary>
public sealed class AgentTicketDetailController
{
    private readonly AgentTicketDetailLayout _layout;
    private readonly CancelTicketPopupController _cancelPopup;
    private readonly RecordsApi _api;
    private readonly TicketSettler _settler;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private readonly LatestLoad _load = new();
    /// <summary>
    /// The ticket in view, on which both buttons act. Null when the panel is closed or the last
    /// read failed, and then neither button does anything.
    /// </summary>
    private AgentTicketDetail? _shown;
    private long _failed;

    // The ticket that this panel has marked paid, or may have, while it is in view: the agent still hands over what it won.
    private long _paidHere;

    public AgentTicketDetailController(
        AgentTicketDetailLayout layout,
        CancelTicketPopupController cancelPopup,
        RecordsApi api,
        TicketSettler settler,
        ToastController toast,
        ILogger log)
    {
        (_layout, _cancelPopup, _api, _settler, _toast, _log) = (layout, cancelPopup, api, settler, toast, log);
        layout.Back = Close;
        layout.MarkPaidButton.Clicked += OnMarkPaid;
        layout.CancelButton.Clicked += OnCancel;
        // The field is read at the moment of the click, so this retries the ticket that failed
        // last.
        layout.Failed.TryAgain.Clicked += () => Show(_failed);
    }

    /// <summary>
    /// Raised after an attempt to mark a ticket paid, unless the server refused it.
    /// </summary>
    public event Action? WalletRefreshWanted;

    public void Show(long betSlipId)
    {
        // Ids of zero or less are ignored. Until the answer comes, the ticket already in view
        // stays there.
        if (betSlipId > 0)
        {
            LoadAndShowAsync(betSlipId).Forget(
                _log,
                "[AgentTicketDetail] Load error: ",
                () => _toast.ShowError("Load Failed", "Couldn't load this ticket. Please try again."));
        }
    }

    public void Close()
    {
        // Dropped first, so that a late answer can't open the panel again.
        _load.Drop();
        (_shown, _paidHere) = (null, 0);
        _layout.Close();
        _layout.Rows.Clear();
    }

    public void OnMarkPaid()
    {
        // The order matters: a ticket that has not settled may also have a win of zero, and must
        // not be called lost.
        if (_shown is { Settled: false })
        {
            _toast.ShowWarning("Not Settled", "This ticket hasn't settled yet. Please wait for the round to finish.");
        }
        else if (_shown is { TotalWinAmount: <= 0 })
        {
            // A win of 0 stops here, but an unstated one does not match, as null is not <= 0, and
            // goes on to be marked paid.
            _toast.ShowWarning("Nothing To Pay", "This ticket lost — there's nothing to pay out.");
        }
        else if (_shown is { BetSlipId: > 0 and var betSlipId })
        {
            // The button is locked while the request runs, so a second press can't send it again.
            _layout.MarkPaidButton.LockWhile(() => MarkPaidAsync(betSlipId)).Forget(
                _log,
                "[AgentTicketDetail] Mark paid error: ",
                () => _toast.ShowError("Failed", "Couldn't mark this ticket as paid. Please try again."));
        }
    }

    public void OnCancel()
    {
        if (_shown is { Settled: true })
        {
            _toast.ShowWarning("Already Settled", "This ticket has already settled and can no longer be cancelled.");
        }
        else if (_shown is { BetSlipId: > 0 and var betSlipId })
        {
            // Another ticket must not slip in while the agent gives a reason for this one.
            _load.Drop();
            _cancelPopup.Show(betSlipId, onCancelled: () =>
            {
                // Reloads only if this ticket is still in view. After Close there is none, so the
                // panel is not opened again.
                if (_shown?.BetSlipId == betSlipId)
                {
                    Show(betSlipId);
                }
            });
        }
    }

    private async Task LoadAndShowAsync(long betSlipId)
    {
        var load = _load.Begin();
        // Three answers are possible: a ticket, a clear word that there is none, or neither, which
        // counts as a failed read.
        var (ticket, notFound) = await _api.LookUpTicketAsync(betSlipId);
        if (!load.IsCurrent)
        {
            return;
        }

        if (ticket is not null)
        {
            Render(ticket);
        }
        else if (notFound)
        {
            _toast.ShowError("Ticket Not Found", "This ticket couldn't be found.");
        }
        else
        {
            RenderFailed(betSlipId);
        }
    }

    // A read that failed says nothing about the ticket, so nothing of another ticket stays on offer beside it.
    private void RenderFailed(long betSlipId)
    {
        (_shown, _failed) = (null, betSlipId);
        _layout.TicketIdText.Text = Heading(betSlipId);
        _layout.Rows.Clear();
        ShowTicket(false);
        // Opened even after a failure, because the button to try again is on this panel.
        _layout.Open();
    }

    private static string Heading(long betSlipId) => $"Ticket Id : #{betSlipId}";

    private void ShowTicket(bool shown)
    {
        _layout.StakeRow.Visible = _layout.Picks.Visible = shown;
        _layout.Failed.Visible = !shown;
        if (!shown)
        {
            // Only hidden here. When a ticket is shown, SetStatus has already decided on these
            // three, and they must not be turned on regardless of status.
            _layout.PayRow.Visible = _layout.MarkPaidButton.Visible = _layout.CancelButton.Visible = false;
        }
    }

    private void Render(AgentTicketDetail ticket)
    {
        (_shown, _paidHere) = (ticket, ticket.BetSlipId == _paidHere ? _paidHere : 0);
        // By now _shown holds this ticket, as SetStatus below needs it for the outcome. The paid
        // mark lasts only for the same ticket: with 12 marked, rendering 12 again keeps it, and
        // rendering 15 sets it to 0.
        _layout.TicketIdText.Text = Heading(ticket.BetSlipId);
        _layout.TotalBetAmountText.Text = Money.Format(ticket.TotalBetAmount);
        // A ticket whose win the server did not state is not called lost: it may be owed.
        SetStatus(TicketStatuses.Of(ticket.Paid, ticket.Settled, ticket.Cancelled, won: ticket.TotalWinAmount is null or > 0));
        // The 0 for an unstated win is never seen, because the next line hides this text and shows
        // the one for an unknown win.
        _layout.ToPayText.Text = Money.Format(ticket.TotalWinAmount ?? 0);
        (_layout.ToPayText.Visible, _layout.UnknownWinText.Visible) = (ticket.TotalWinAmount is not null, ticket.TotalWinAmount is null);
        _layout.Rows.ReplaceChildren(PickRows.Of(ticket.Picks));
        ShowTicket(true);
        _layout.Open();
        _layout.Picks.Position = 0;
    }

    private void SetStatus(TicketStatus status)
    {
        var outcome = _shown is { } ticket ? TicketStatuses.OutcomeOf(ticket.Settled, ticket.TotalBetAmount, ticket.TotalWinAmount) : null;
        var (caption, color) = status.Badge(outcome);
        _layout.PaidBadge.Set(caption, color);
        // What to hand over is shown for an unpaid ticket and for one paid from this panel. A
        // ticket that was already paid when opened does not show it, so it isn't paid out twice.
        _layout.PayRow.Visible = status == TicketStatus.Unpaid || (status == TicketStatus.Paid && _shown?.BetSlipId == _paidHere);
        _layout.MarkPaidButton.Visible = status == TicketStatus.Unpaid;
        _layout.CancelButton.Visible = status == TicketStatus.Pending;
    }

    private async Task MarkPaidAsync(long betSlipId)
    {
        var outcome = await _settler.MarkPaidAsync(betSlipId);
        // Another ticket may have come into view during the wait. The panel is then left alone,
        // but the toast and the wallet refresh still follow.
        if (_shown?.BetSlipId == betSlipId)
        {
            ShowPayment(betSlipId, outcome);
        }

        // A refusal shows the server's message and ends here, with no wallet refresh.
        if (outcome.Verdict == TicketVerdict.Refused)
        {
            _toast.ShowError("Failed", outcome.Message);
            return;
        }

        // The win may have been credited even when that is not confirmed, and the balance shows what the server holds.
        WalletRefreshWanted?.Invoke();
        if (outcome.Verdict == TicketVerdict.Done)
        {
            _toast.ShowSuccess("Ticket Paid", "This ticket is now marked as paid.");
        }
        else
        {
            _toast.ShowWarning("Not Confirmed", "The server did not say whether this ticket was paid. Check it before paying out.");
        }
    }

    private void ShowPayment(long betSlipId, TicketSettlement outcome)
    {
        // Set before Render, which keeps the mark only if it already matches the ticket. A refusal
        // leaves it as it was.
        _paidHere = outcome.Verdict == TicketVerdict.Refused ? _paidHere : betSlipId;
        // A ticket sent back is shown whatever the verdict. Without one, Done only changes the
        // status, and a refusal changes nothing.
        if (outcome.Ticket is { } now)
        {
            Render(now);
        }
        else if (outcome.Verdict == TicketVerdict.Done)
        {
            SetStatus(TicketStatus.Paid);
        }
        else if (outcome.Verdict == TicketVerdict.NotConfirmed)
        {
            // The state is unknown, so the ticket is taken off offer until it is read again.
            // RenderFailed leaves _paidHere alone, so if a retry finds the ticket paid, the amount
            // to hand over is still shown.
            RenderFailed(betSlipId);
        }
    }
}

using App.Network;
using App.Network.Models;

namespace RouletteApp.Records.Tickets;

/// <summary>
/// Pays out and cancels tickets, and judges the server's answer. Cash changes hands on it, so a write is called failed only
/// when the server says that it was not done. The network layer resends a write whose answer was lost, and to a resend
/// "already paid" may be this press's own payment: then, as when no answer came at all, the ticket is read again and what
/// the server now holds is the outcome.
/// </summary>
public sealed class TicketSettler(RecordsApi api)
{
    private static readonly TicketWrite Pay = new("ALREADY_PAID", ticket => ticket.Paid, "Couldn't mark this ticket as paid.");
    private static readonly TicketWrite Void = new("ALREADY_CANCELLED", ticket => ticket.Cancelled, "Couldn't cancel this ticket.");

    public async Task<TicketSettlement> MarkPaidAsync(long betSlipId) =>
        await JudgeAsync(betSlipId, await api.MarkPaidAsync(betSlipId), Pay);

    public async Task<TicketSettlement> CancelAsync(long betSlipId, string reason) =>
        await JudgeAsync(betSlipId, await api.CancelAsync(betSlipId, reason), Void);

    private async Task<TicketSettlement> JudgeAsync(long betSlipId, ApiResponse<Envelope> response, TicketWrite write)
    {
        if (response is { IsSuccess: true, Data.Success: true })
        {
            return new(TicketVerdict.Done);
        }

        var envelope = response.ReadEnvelope();
        var message = response.MessageOr(write.Refusal);
        var refused = response.StatusCode is >= 400 and < 500 || (response.IsSuccess && envelope is not null);
        var notSent = response.Error?.Code is NetworkErrorCode.CircuitOpen or NetworkErrorCode.Cancelled or NetworkErrorCode.Unauthorized;
        var doneBefore = string.Equals(envelope?.Code, write.AlreadyDone, StringComparison.OrdinalIgnoreCase);

        // "Already done" after no attempt that may have arrived meets another window's work, and that is a refusal of this one.
        if ((refused || notSent) && !(doneBefore && response.EarlierMayHaveActed > 0))
        {
            return new(TicketVerdict.Refused, message);
        }

        return (await api.LookUpTicketAsync(betSlipId)).Found is { } ticket
            ? new(write.IsDone(ticket) ? TicketVerdict.Done : TicketVerdict.Refused, message, ticket)
            : new(TicketVerdict.NotConfirmed);
    }

    private sealed record TicketWrite(string AlreadyDone, Func<AgentTicketDetail, bool> IsDone, string Refusal);
}

public enum TicketVerdict
{
    /// <summary>The server confirmed it, or holds it done after an answer that was lost.</summary>
    Done,

    /// <summary>The server did not carry it out.</summary>
    Refused,

    /// <summary>It may have been carried out, and the ticket could not be read to tell.</summary>
    NotConfirmed,
}

/// <param name="Message">Why not, in the server's words or ours, for a refusal.</param>
/// <param name="Ticket">As the server holds it now, when it was read again to judge the write.</param>
public sealed record TicketSettlement(TicketVerdict Verdict, string Message = "", AgentTicketDetail? Ticket = null);

namespace RouletteApp.Account.Withdrawal;

public enum WithdrawalVerdict
{
    /// <summary>This press paid it: a new receipt.</summary>
    Paid,

    /// <summary>An earlier press had paid it, and the server has now said so.</summary>
    AlreadyPaid,

    /// <summary>The server refused it and did not carry it out.</summary>
    Refused,

    WrongPin,

    /// <summary>Nothing left the device.</summary>
    NotSent,

    /// <summary>Nothing left the device: the withdrawal chosen is too old for its key to be resent safely, or no longer open.</summary>
    NoLongerOpen,

    /// <summary>It may have been paid: only a resend of its key can tell.</summary>
    NotConfirmed,

    /// <summary>Refused with no code to say whether it was carried out, so it may have been paid as well.</summary>
    RefusedUnclearly,
}

/// <param name="Unsettled">The withdrawal of this amount that is still in doubt after this press, if any.</param>
/// <param name="Message">Why, in the server's words or ours, for all but a payment.</param>
/// <param name="MayBePaid">A refusal that an earlier attempt of the key, paid but unheard, would itself have brought about.</param>
public sealed record WithdrawalOutcome(
    WithdrawalVerdict Verdict,
    decimal Amount,
    UnsettledWithdrawal? Unsettled,
    string Message = "",
    WithdrawalReceipt? Receipt = null,
    bool MayBePaid = false);

namespace RouletteApp.Practice.Wallets;

/// <summary>Ways in which other backends answer a withdrawal, for trying the client against each.</summary>
[Flags]
public enum WithdrawalQuirks
{
    None = 0,

    /// <summary>The PIN is checked before the key is looked up, so a wrong PIN is refused even for a key that was paid.</summary>
    PinBeforeKey = 1,

    /// <summary>A new key is paid only after <see cref="Withdrawals.InFlightSeconds"/>, and a repeat of it meanwhile hears 409.</summary>
    ConflictWhileInFlight = 2,

    /// <summary>A new key is paid and answered with 202 and a message, with no "success".</summary>
    QueuedAnswer = 4,

    /// <summary>The funds and limits are checked before the key is looked up, so a key that was paid can be refused for want of funds.</summary>
    FundsBeforeKey = 8,

    /// <summary>
    /// Whether withdrawals are switched off, whether the amount is valid and whether a PIN is set are checked before the key is
    /// looked up, so a key that was paid can be refused for any of them.
    /// </summary>
    ChecksBeforeKey = 16,
}

namespace RouletteApp.Account.Withdrawal;

/// <summary>
/// Submits withdrawals so that none is paid twice and none is reported paid that the server did not confirm. A withdrawal keeps
/// its key until the server gives a verdict for that key; until then a withdrawal of the same amount is its resend.
/// </summary>
public sealed class WithdrawalSubmitter
{
    /// <summary>A hung server's first attempt and one retry; then the player hears that the withdrawal is not confirmed.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(45);

    /// <summary>The refusals that say the withdrawal was not carried out. Any other answer leaves it in doubt.</summary>
    private static readonly HashSet<string> NotCarriedOut = new(
        ["WRONG_PIN", "PIN_NOT_SET", "INSUFFICIENT_BALANCE", "WITHDRAWAL_REFUSED", "WITHDRAWAL_DISABLED", "VALIDATION_ERROR"],
        StringComparer.OrdinalIgnoreCase);

    private readonly INetworkService _network;
    private readonly UserCache _users;
    private readonly ConnectionMonitor _connection;
    private readonly UnsettledWithdrawals _unsettled;
    private readonly string _server;
    private readonly DeviceTime _time;
    private readonly TimeProvider _clock;

    public WithdrawalSubmitter(
        AccountSession session,
        UserCache users,
        ConnectionMonitor connection,
        UnsettledWithdrawals unsettled,
        string server,
        DeviceTime time,
        TimeProvider clock)
    {
        (_network, _users, _connection, _unsettled, _time, _clock) = (session, users, connection, unsettled, time, clock);
        _server = NormalForm(server);
    }

    /// <summary>An unsettled withdrawal was added or settled.</summary>
    public event Action? Changed
    {
        add => _unsettled.Changed += value;
        remove => _unsettled.Changed -= value;
    }

    /// <summary>The signed-in player's unsettled withdrawals on this server, newest last, those too old to resend among them.</summary>
    public async Task<IReadOnlyList<UnsettledWithdrawal>> UnsettledAsync() =>
        await OwnerAsync(CancellationToken.None) is { } owner ? _unsettled.Of(owner) : [];

    /// <summary>Its key may no longer be resent, so it cannot be confirmed: only the transactions can tell.</summary>
    public bool IsOld(UnsettledWithdrawal withdrawal) => _unsettled.IsOld(withdrawal);

    /// <summary>"$100.00 at 10:02 AM", or "$100.00 on 29 Dec at 08:09 AM" when that was not today.</summary>
    public string Describe(UnsettledWithdrawal withdrawal)
    {
        var local = _time.ToLocal(withdrawal.At.UtcDateTime);
        var pattern = local.Date == _time.Today ? "'at' hh:mm tt" : "'on' dd MMM 'at' hh:mm tt";
        return $"{Money.Format(withdrawal.Amount)} {local.ToString(pattern, System.Globalization.CultureInfo.InvariantCulture)}";
    }

    /// <summary>What the player is told of one that can no longer be confirmed.</summary>
    public string NeverConfirmed(UnsettledWithdrawal withdrawal) =>
        $"Your withdrawal of {Describe(withdrawal)} was never confirmed. Check your transactions before withdrawing it again.";

    /// <summary>The player gives up on it, having been told to check the transactions first.</summary>
    public async Task DismissAsync(UnsettledWithdrawal withdrawal)
    {
        if (await OwnerAsync(CancellationToken.None) is { } owner)
        {
            _unsettled.Settle(owner, withdrawal);
        }
    }

    /// <param name="chosen">The unsettled withdrawal that the screen offered to confirm, or null for a new one.</param>
    /// <exception cref="OperationCanceledException">The session ended first. The withdrawal stays unsettled.</exception>
    public async Task<WithdrawalOutcome> SubmitAsync(decimal amount, string pin, UnsettledWithdrawal? chosen = null)
    {
        // The account read is part of the wait that the player sees, so it shares its bound.
        using var deadline = new CancellationTokenSource(Bound, _clock);
        string? owner;
        try
        {
            owner = await OwnerAsync(deadline.Token);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            owner = null;
        }

        if (owner is null)
        {
            return new(WithdrawalVerdict.NotSent, amount, null, "Your account could not be read, so nothing was sent.");
        }

        // The one chosen goes with the submit, and no other: not one that took its place meanwhile.
        var earlier = chosen is null
            ? _unsettled.Find(owner, amount)
            : _unsettled.Of(owner).FirstOrDefault(kept => kept.Key == chosen.Key);
        if (chosen is not null && earlier is null)
        {
            var gone = $"Your withdrawal of {Describe(chosen)} is no longer open, so nothing was sent.";
            return new(WithdrawalVerdict.NoLongerOpen, amount, null, gone);
        }

        // Resent now, its key could meet a server that has forgotten it, and pay again.
        if (earlier is not null && _unsettled.IsOld(earlier))
        {
            var old = $"{NeverConfirmed(earlier)} Nothing was sent: it is too old to confirm.";
            return new(WithdrawalVerdict.NoLongerOpen, amount, earlier, old);
        }

        if (!_connection.IsConnected)
        {
            return new(WithdrawalVerdict.NotSent, amount, earlier, "You are offline, so nothing was sent.");
        }

        var withdrawal = earlier ?? _unsettled.Add(owner, amount);
        ApiResponse<ApiEnvelope<WithdrawResult>> response;
        try
        {
            response = await _network.SendAsync<ApiEnvelope<WithdrawResult>>(
                new ApiRequest.Builder("wallet/withdraw/submit", HttpMethod.POST)
                    .WithHeader("Idempotency-Key", withdrawal.Key)
                    .WithBody(new WithdrawSubmitRequest { Amount = amount, Pin = pin, IdempotencyKey = withdrawal.Key })
                    .WithInvalidates(AccountRequests.WalletReads)
                    .Build(),
                deadline.Token);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return new(WithdrawalVerdict.NotConfirmed, amount, withdrawal, "The server did not answer in time.");
        }

        // The network layer resends a write after a lost answer, so one press may already be a resend.
        var mayHaveArrived = earlier is not null || response.EarlierMayHaveActed > 0;
        var outcome = Judge(response, withdrawal, isResend: earlier is not null, mayHaveArrived);
        if (outcome.Unsettled is null)
        {
            _unsettled.Settle(owner, withdrawal);
        }
        else if (outcome is { MayBePaid: true, Verdict: WithdrawalVerdict.Refused })
        {
            _unsettled.MarkRefused(owner, withdrawal);
        }

        return outcome;
    }

    private WithdrawalOutcome Judge(
        ApiResponse<ApiEnvelope<WithdrawResult>> response, UnsettledWithdrawal withdrawal, bool isResend, bool mayHaveArrived)
    {
        var (amount, envelope) = (withdrawal.Amount, response.ReadEnvelope());
        var code = envelope?.Code ?? "";
        if (response.Error?.Code == NetworkErrorCode.CircuitOpen)
        {
            const string Resting = "The server is resting after a run of failures, so nothing was sent. Try again in a minute.";
            return new(WithdrawalVerdict.NotSent, amount, isResend ? withdrawal : null, Resting);
        }

        // A 202 only says that the server took it in; an answer for another amount is not this withdrawal's.
        if (response is { IsSuccess: true, StatusCode: not 202, Data: { Success: true } paid } && IsFor(paid.Data, amount))
        {
            var receipt = WithdrawalReceipt.Of(paid.Data, amount, _time);
            return new(isResend ? WithdrawalVerdict.AlreadyPaid : WithdrawalVerdict.Paid, amount, null, Receipt: receipt);
        }

        var message = envelope?.Message is { Length: > 0 } said ? said : "";
        var isRefusal = response.StatusCode is >= 400 and < 500 || response is { StatusCode: 200, Data.Success: false };
        if (isRefusal && NotCarriedOut.Contains(code))
        {
            // A server may check the PIN, the funds, its switches or the request before the key, and so refuse a key that an
            // earlier attempt got paid: after one that may have arrived, a refusal speaks only for this attempt.
            var isWrongPin = code.Equals("WRONG_PIN", StringComparison.OrdinalIgnoreCase);
            var verdict = isWrongPin ? WithdrawalVerdict.WrongPin : WithdrawalVerdict.Refused;
            return mayHaveArrived ? new(verdict, amount, withdrawal, message, MayBePaid: true) : new(verdict, amount, null, message);
        }

        // A refusal without a code may well be true, but it does not say whether the withdrawal was carried out.
        return new(isRefusal ? WithdrawalVerdict.RefusedUnclearly : WithdrawalVerdict.NotConfirmed, amount, withdrawal, message);
    }

    private static bool IsFor(WithdrawResult? result, decimal amount) => result is null || result.Amount == amount;

    /// <summary>
    /// The one way of writing a server's address that owns its withdrawals: "http://host:80/v1/" is "http://host/v1". A name that
    /// is no address, such as the practice server's whatever its port, stands as it is.
    /// </summary>
    public static string NormalForm(string server) => Uri.TryCreate(server, UriKind.Absolute, out var address)
        ? $"{address.Scheme}://{address.IdnHost}{(address.IsDefaultPort ? "" : $":{address.Port}")}{address.AbsolutePath.TrimEnd('/')}"
        : server;

    /// <summary>The read is shared with other screens, so only this wait for it ends at the deadline.</summary>
    private async Task<string?> OwnerAsync(CancellationToken ct) =>
        await _users.GetAsync().WaitAsync(ct) is { } user && (user.Id ?? user.Username) is { Length: > 0 } id ? $"{_server} {id}" : null;
}

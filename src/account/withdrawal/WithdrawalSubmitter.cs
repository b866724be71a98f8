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
    private static readonly HashSet<string> NotCarriedOut =
        ["WRONG_PIN", "PIN_NOT_SET", "INSUFFICIENT_BALANCE", "WITHDRAWAL_REFUSED", "WITHDRAWAL_DISABLED", "VALIDATION_ERROR"];

    /// <summary>Of those, the ones that an earlier payment of the same key would itself bring about: they prove nothing then.</summary>
    private static readonly HashSet<string> PaymentCanCause = ["WRONG_PIN", "INSUFFICIENT_BALANCE", "WITHDRAWAL_REFUSED"];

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
        (_network, _users, _connection, _unsettled, _server, _time, _clock) = (session, users, connection, unsettled, server, time, clock);
    }

    /// <summary>An unsettled withdrawal was added or settled.</summary>
    public event Action? Changed
    {
        add => _unsettled.Changed += value;
        remove => _unsettled.Changed -= value;
    }

    /// <summary>The signed-in player's unsettled withdrawals on this server, newest last.</summary>
    public async Task<IReadOnlyList<UnsettledWithdrawal>> UnsettledAsync() =>
        await OwnerAsync(CancellationToken.None) is { } owner ? _unsettled.Of(owner) : [];

    /// <summary>"$100.00 at 10:02 AM", or with its day when that was not today.</summary>
    public string Describe(UnsettledWithdrawal withdrawal)
    {
        var local = _time.ToLocal(withdrawal.At.UtcDateTime);
        var pattern = local.Date == _time.Today ? "hh:mm tt" : "dd MMM, hh:mm tt";
        return $"{Money.Format(withdrawal.Amount)} at {local.ToString(pattern, System.Globalization.CultureInfo.InvariantCulture)}";
    }

    /// <exception cref="OperationCanceledException">The session ended first. The withdrawal stays unsettled.</exception>
    public async Task<WithdrawalOutcome> SubmitAsync(decimal amount, string pin)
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

        var earlier = _unsettled.Find(owner, amount);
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
        var outcome = Judge(response, withdrawal, isResend: earlier is not null, mayHaveArrived: earlier is not null || response.Attempts > 1);
        if (outcome.Unsettled is null)
        {
            _unsettled.Settle(owner, withdrawal);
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
            // A server that checks the PIN or the funds before the key refuses a key that an earlier attempt got paid.
            var verdict = code == "WRONG_PIN" ? WithdrawalVerdict.WrongPin : WithdrawalVerdict.Refused;
            return mayHaveArrived && PaymentCanCause.Contains(code)
                ? new(verdict, amount, withdrawal, message, MayBePaid: true)
                : new(verdict, amount, null, message);
        }

        // A refusal without a code may well be true, but it does not say whether the withdrawal was carried out.
        return new(isRefusal ? WithdrawalVerdict.RefusedUnclearly : WithdrawalVerdict.NotConfirmed, amount, withdrawal, message);
    }

    private static bool IsFor(WithdrawResult? result, decimal amount) => result is null || result.Amount == amount;

    /// <summary>The read is shared with other screens, so only this wait for it ends at the deadline.</summary>
    private async Task<string?> OwnerAsync(CancellationToken ct) =>
        await _users.GetAsync().WaitAsync(ct) is { } user && (user.Id ?? user.Username) is { Length: > 0 } id ? $"{_server} {id}" : null;
}

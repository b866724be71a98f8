namespace RouletteApp.Account.Withdrawal;

/// <summary>
/// Submits withdrawals so that none is paid twice. A submit that ends without a verdict may have gone through, so the next
/// one of the same amount repeats its idempotency key.
/// </summary>
public sealed class WithdrawalSubmitter
{
    private readonly INetworkService _network;
    private readonly Dictionary<decimal, string> _unconfirmedKeys = [];

    public WithdrawalSubmitter(AccountSession session)
    {
        _network = session;
        session.Ended += _unconfirmedKeys.Clear;
    }

    /// <summary>The server's verdict, or null when it gave none.</summary>
    public async Task<ApiResponse<ApiEnvelope<WithdrawResult>>?> SubmitAsync(decimal amount, string pin)
    {
        _unconfirmedKeys.TryAdd(amount, Guid.NewGuid().ToString());
        var key = _unconfirmedKeys[amount];
        var response = await _network.SendAsync<ApiEnvelope<WithdrawResult>>(
            new ApiRequest.Builder("wallet/withdraw/submit", HttpMethod.POST)
                .WithHeader("Idempotency-Key", key)
                .WithBody(new WithdrawSubmitRequest { Amount = amount, Pin = pin, IdempotencyKey = key })
                .WithInvalidates(AccountRequests.WalletReads));

        if (!IsVerdict(response))
        {
            return null;
        }

        _unconfirmedKeys.Remove(amount);
        return response;
    }

    private static bool IsVerdict(ApiResponse<ApiEnvelope<WithdrawResult>> response) => response switch
    {
        // Turned away at the door, which says nothing of an earlier attempt that got through and lost its answer.
        { StatusCode: 401 or 408 or 429 } => response.ReadEnvelope()?.Code == "WRONG_PIN",
        { StatusCode: >= 400 and < 500 } => true,

        // A 2xx whose body is missing, unreadable or empty says no more than silence does.
        _ => response.Data is { Success: true } or { Message: not null } or { Code: not null },
    };
}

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

        // A 2xx whose body is missing or unreadable says no more than silence does.
        if (response is { Data: null, StatusCode: < 400 or >= 500 })
        {
            return null;
        }

        _unconfirmedKeys.Remove(amount);
        return response;
    }
}

namespace RouletteApp.Account.Wallet;

/// <summary>Reads the wallet, and tells everything that shows a balance.</summary>
public sealed class WalletBalances(INetworkService network, ToastController toast, ILogger log)
{
    public event Action<WalletData>? Changed;

    /// <summary>Null when the read failed, which the player has then been told.</summary>
    public Task<WalletData?> LoadAsync() =>
        ReadAsync(toastFailure: true).OrLog(
            log,
            "[Wallet] Balance load error: ",
            () => toast.ShowError(Attempts.NetworkError, "Could not reach the server. Check your connection and try again."));

    /// <summary>For when a toast that matters more is on the screen.</summary>
    public void ReloadQuietly() => ReadAsync(toastFailure: false).Forget(log);

    public void ShowUpdated() => toast.ShowSuccess("Wallet", "Balance updated successfully.");

    private async Task<WalletData?> ReadAsync(bool toastFailure)
    {
        var response = await network.SendAsync<ApiEnvelope<WalletData>>(AccountRequests.Fresh("wallet"));
        var wallet = response.Data?.Data;
        log.Info($"[Wallet] /wallet → success={response.IsSuccess} balance={wallet?.Balance} winning={wallet?.WinningBalance}");
        if (wallet is not null)
        {
            Changed?.Invoke(wallet);
            return wallet;
        }

        var reason = response.Error?.Message;
        log.Error($"[Wallet] Balance fetch failed: {reason}");
        if (toastFailure)
        {
            toast.ShowError("Wallet", string.IsNullOrEmpty(reason) ? "Could not load your balance. Please try again." : reason);
        }

        return null;
    }
}

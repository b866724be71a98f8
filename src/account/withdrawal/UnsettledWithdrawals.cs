using System.Text.Json;

namespace RouletteApp.Account.Withdrawal;

/// <summary>A withdrawal that left the device and has had no verdict yet. Its key is its own, and goes with every resend.</summary>
public sealed record UnsettledWithdrawal(string Key, decimal Amount, DateTimeOffset At);

/// <summary>
/// The unsettled withdrawals of each user on each server, kept across restarts, logouts and expired sessions until a verdict
/// comes or a day has passed, which is as long as servers keep keys. They hold no PIN, and nothing else secret.
/// </summary>
public sealed class UnsettledWithdrawals(IPreferences preferences, TimeProvider clock)
{
    private const string PreferenceKey = "unsettled_withdrawals";
    private static readonly TimeSpan KeptFor = TimeSpan.FromHours(24);

    /// <summary>One was added or settled.</summary>
    public event Action? Changed;

    /// <summary>The owner's, newest last.</summary>
    public IReadOnlyList<UnsettledWithdrawal> Of(string owner) => Read().GetValueOrDefault(owner) ?? [];

    public UnsettledWithdrawal? Find(string owner, decimal amount) => Of(owner).LastOrDefault(withdrawal => withdrawal.Amount == amount);

    /// <summary>Made at the first press, and kept before anything is sent.</summary>
    public UnsettledWithdrawal Add(string owner, decimal amount)
    {
        var withdrawal = new UnsettledWithdrawal(Guid.NewGuid().ToString(), amount, clock.GetUtcNow());
        Change(owner, list => [.. list, withdrawal]);
        return withdrawal;
    }

    public void Settle(string owner, UnsettledWithdrawal withdrawal) =>
        Change(owner, list => [.. list.Where(kept => kept.Key != withdrawal.Key)]);

    private void Change(string owner, Func<List<UnsettledWithdrawal>, List<UnsettledWithdrawal>> change)
    {
        var all = Read();
        all[owner] = change(all.GetValueOrDefault(owner) ?? []);
        var kept = all.Where(pair => pair.Value.Count > 0).ToDictionary();
        preferences.SetString(PreferenceKey, JsonSerializer.Serialize(kept));
        preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Those of the last day. A damaged entry is lost rather than trusted.</summary>
    private Dictionary<string, List<UnsettledWithdrawal>> Read()
    {
        Dictionary<string, List<UnsettledWithdrawal>>? stored = null;
        try
        {
            var text = preferences.GetString(PreferenceKey) ?? "{}";
            stored = JsonSerializer.Deserialize<Dictionary<string, List<UnsettledWithdrawal>>>(text);
        }
        catch (JsonException)
        {
        }

        var since = clock.GetUtcNow() - KeptFor;
        return (stored ?? []).ToDictionary(
            pair => pair.Key,
            pair => pair.Value.Where(withdrawal => withdrawal is { Key.Length: > 0, Amount: > 0 } && withdrawal.At > since).ToList());
    }
}

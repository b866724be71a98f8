using System.Text.Json;
using System.Text.Json.Nodes;

namespace RouletteApp.Account.Withdrawal;

/// <summary>A withdrawal that left the device and has had no verdict yet. Its key is its own, and goes with every resend.</summary>
/// <param name="At">When it was made, by the server's clock when that was known.</param>
public sealed record UnsettledWithdrawal(string Key, decimal Amount, DateTimeOffset At)
{
    /// <summary>A resend was refused for a reason that another PIN cannot mend, so the player may give up on it.</summary>
    public bool Refused { get; init; }
}

/// <summary>
/// The unsettled withdrawals of each user on each server, kept across restarts, logouts and expired sessions until a verdict
/// comes or the player dismisses one. They hold no PIN, and nothing else secret.
/// </summary>
public sealed class UnsettledWithdrawals(IPreferences preferences, ServerClock server, TimeProvider device, ILogger log)
{
    /// <summary>Well within the day that servers keep keys, by the server's own clock.</summary>
    public static readonly TimeSpan ResentFor = TimeSpan.FromHours(20);

    /// <summary>What the one-second <c>Date</c> of an answer and its way here may put the server's clock behind.</summary>
    private static readonly TimeSpan DateSlack = TimeSpan.FromMinutes(1);

    private const string PreferenceKey = "unsettled_withdrawals";
    private readonly HashSet<string> _damageLogged = [];

    /// <summary>When each made in this run was made, by the monotonic clock: their age, at least, is known without the server.</summary>
    private readonly Dictionary<string, long> _madeThisRun = [];

    /// <summary>One was added, changed or settled.</summary>
    public event Action? Changed;

    /// <summary>The owner's, newest last, those too old to resend among them.</summary>
    public IReadOnlyList<UnsettledWithdrawal> Of(string owner) => Read().GetValueOrDefault(owner) ?? [];

    /// <summary>The one that a withdrawal of this amount is, until it is settled or dismissed.</summary>
    public UnsettledWithdrawal? Find(string owner, decimal amount) => Of(owner).LastOrDefault(withdrawal => withdrawal.Amount == amount);

    /// <summary>
    /// Its key may no longer be resent: the server may have forgotten it. Its age is told by the server's clock, which a device
    /// setting cannot wind back, or for one made in this run by the monotonic clock; one made in the future, or whose age
    /// cannot be told, counts as old.
    /// </summary>
    public bool IsOld(UnsettledWithdrawal withdrawal) => server.Now switch
    {
        { } now => withdrawal.At > now + DateSlack || now - withdrawal.At >= ResentFor,
        null => !_madeThisRun.TryGetValue(withdrawal.Key, out var made) || device.GetElapsedTime(made) >= ResentFor,
    };

    /// <summary>Made at the first press, and on the disk before anything is sent.</summary>
    public UnsettledWithdrawal Add(string owner, decimal amount)
    {
        var withdrawal = new UnsettledWithdrawal(Guid.NewGuid().ToString(), amount, server.Now ?? device.GetUtcNow());
        _madeThisRun[withdrawal.Key] = device.GetTimestamp();
        Change(owner, list => [.. list, withdrawal], now: true);
        return withdrawal;
    }

    public void MarkRefused(string owner, UnsettledWithdrawal withdrawal) =>
        Change(owner, list => [.. list.Select(kept => kept.Key == withdrawal.Key ? kept with { Refused = true } : kept)]);

    /// <summary>By a verdict for its key, or by the player.</summary>
    public void Settle(string owner, UnsettledWithdrawal withdrawal) =>
        Change(owner, list => [.. list.Where(kept => kept.Key != withdrawal.Key)]);

    private void Change(string owner, Func<List<UnsettledWithdrawal>, List<UnsettledWithdrawal>> change, bool now = false)
    {
        var all = Read();
        all[owner] = change(all.GetValueOrDefault(owner) ?? []);
        var kept = all.Where(pair => pair.Value.Count > 0).ToDictionary();
        preferences.SetString(PreferenceKey, JsonSerializer.Serialize(kept));
        if (now)
        {
            preferences.SaveNow();
        }
        else
        {
            preferences.Save();
        }

        Changed?.Invoke();
    }

    /// <summary>Each entry is read on its own, so that a damaged one is lost alone rather than trusted.</summary>
    private Dictionary<string, List<UnsettledWithdrawal>> Read()
    {
        var all = new Dictionary<string, List<UnsettledWithdrawal>>();
        if (Parse(preferences.GetString(PreferenceKey)) is not JsonObject owners)
        {
            return all;
        }

        foreach (var (owner, entries) in owners)
        {
            all[owner] = [.. (entries as JsonArray ?? []).Select(entry => Entry(owner, entry)).OfType<UnsettledWithdrawal>()];
        }

        return all;
    }

    private JsonNode? Parse(string? text)
    {
        try
        {
            return text is null ? null : JsonNode.Parse(text);
        }
        catch (JsonException exception)
        {
            LogDamage(text!, $"The unsettled withdrawals cannot be read at all: {exception.Message}");
            return null;
        }
    }

    private UnsettledWithdrawal? Entry(string owner, JsonNode? entry)
    {
        string? problem;
        try
        {
            var withdrawal = entry?.Deserialize<UnsettledWithdrawal>();
            problem = withdrawal is { Key.Length: > 0, Amount: > 0 } ? null : "it has no key or no amount";
            if (problem is null)
            {
                return withdrawal;
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException)
        {
            problem = exception.Message;
        }

        LogDamage(entry?.ToJsonString() ?? "null", $"Dropped a damaged unsettled withdrawal of {owner}: {problem}");
        return null;
    }

    private void LogDamage(string damaged, string line)
    {
        if (_damageLogged.Add(damaged))
        {
            log.Warn($"[Withdraw] {line}");
        }
    }
}

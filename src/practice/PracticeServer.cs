using Microsoft.Data.Sqlite;
using RouletteApp.Practice.Operations;
using RouletteApp.Practice.Table;
using RouletteApp.Widgets;

namespace RouletteApp.Practice;

/// <summary>
/// A play-money stand-in for the backend, on loopback. It starts with the accounts "player" ($5,000 deposit and $1,500 winnings,
/// no PIN), "agent" ($20,000) and "tv", and with a round that has just opened. Any thread may use its controls.
/// </summary>
public sealed class PracticeServer : IDisposable
{
    /// <summary>From the close of betting to the settlement.</summary>
    public const int SpinSeconds = RoundClock.SpinSeconds;

    /// <summary>From the settlement to the next round.</summary>
    public const int PauseSeconds = RoundClock.PauseSeconds;

    /// <summary>How long a new withdrawal key is in flight with <see cref="WithdrawalQuirks.ConflictWhileInFlight"/>.</summary>
    public const int WithdrawalInFlightSeconds = Withdrawals.InFlightSeconds;

    private readonly Database _db;
    private readonly Backend _backend;
    private readonly WebHost _host;

    private PracticeServer(Database db, PracticeOptions options)
    {
        (_db, Options) = (db, options);
        _backend = new Backend(db, options);
        _host = new WebHost(options.Port, _backend.ServeAsync, options.Log);
    }

    public PracticeOptions Options { get; }

    /// <summary>The REST base address, without the API version. The sockets and pages are at the same host.</summary>
    public Uri Address { get; private set; } = null!;

    /// <summary>WebSocket frames queued so far. The answers to a frame are counted before it counts as handled.</summary>
    public long FramesSent => _backend.Sockets.FramesSent;

    public long FramesHandled => _backend.Sockets.FramesHandled;

    public int OpenSockets => _backend.Sockets.OpenSockets;

    /// <summary>Requests that wait for the clock to move before they are answered, such as a withdrawal in flight.</summary>
    public int WaitingRequests => _backend.WaitingRequests;

    public long RoundId => _db.Transact(() => _backend.Clock.RoundId);

    public RoundPhase Phase => _db.Transact(() => _backend.Clock.Phase);

    /// <summary>Does its work on the thread pool, so that it never holds up a frame.</summary>
    /// <exception cref="IOException">The port is taken, or the data folder is in use or cannot be written.</exception>
    public static Task<PracticeServer> StartAsync(PracticeOptions options) => Task.Run(async () =>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.BettingSeconds, 1);
        var db = OpenDatabase(options.DataFolder);
        PracticeServer? server = null;
        try
        {
            server = new PracticeServer(db, options);
            server._backend.Start();
            server.Address = await server._host.StartAsync();
            return server;
        }
        catch
        {
            (server ?? (IDisposable)db).Dispose();
            throw;
        }
    });

    /// <summary>The result of the next round whose betting closes.</summary>
    public void SetNextResult(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, Pockets.Count);
        _db.Transact(() => _backend.Clock.ForcedResult = number);
        _backend.Videos.Hurry(number);
    }

    /// <summary>Null ends it.</summary>
    public void SetMaintenance(Maintenance? maintenance) => _db.Transact(() => _backend.Settings.Maintenance = maintenance);

    /// <summary>Changes one key of "settings", such as "withdraw_enabled".</summary>
    public void SetSetting(string key, object? value) => _db.Transact(() => _backend.Settings[key] = value);

    /// <summary>Offered to clients of an older version. Null takes it back.</summary>
    public void OfferUpdate(UpdateOffer? offer) => _db.Transact(() => _backend.Settings.Update = offer);

    public void SetLimits(TableLimits limits) => _db.Transact(() => _backend.Book.Limits = limits);

    public void SetInstallReferCode(string? code) => _db.Transact(() => _backend.Profiles.InstallReferCode = code);

    /// <param name="code">"roulette" or "web-demo".</param>
    public void SetGameAvailable(string code, bool available) =>
        _db.Transact(() => available ? _backend.Lobby.Blocked.Remove(code) : _backend.Lobby.Blocked.Add(code));

    public Funds FundsOf(string username) => _db.Transact(() => _backend.Ledger.FundsOf(Find(username).Id));

    /// <summary>The user's ledger rows with an id above <paramref name="after"/>, oldest first.</summary>
    public IReadOnlyList<Posting> StatementOf(string username, long after = 0) =>
        _db.Transact(() => _backend.Ledger.StatementOf(Find(username).Id, after));

    public void SetFunds(string username, decimal deposit, decimal winnings) =>
        _db.Transact(() => _backend.Ledger.Adjust(Find(username).Id, new Funds(deposit, winnings), Options.Time.GetUtcNow()));

    public void SetPin(string username, string pin) => _db.Transact(() => _backend.Users.SetPin(Find(username), pin));

    public void RemovePin(string username) => _db.Transact(() => _backend.Users.RemovePin(Find(username)));

    /// <summary>Also ends the user's sessions.</summary>
    public void SetAccountStatus(string username, AccountStatus status) => _db.Transact(() =>
    {
        _backend.Users.SetStatus(Find(username), status);
        EndSessions(username);
    });

    /// <summary>Makes the user's access and refresh tokens worthless.</summary>
    public void EndSessions(string username) => _db.Transact(() => _backend.Sessions.EndAll(Find(username)));

    /// <summary>Adds a notification and pushes it to the user's devices.</summary>
    public void Notify(string username, string title, string message, string type = "system") =>
        _db.Transact(() => _backend.Inbox.Add(Find(username), type, title, message, Options.Time.GetUtcNow()));

    /// <summary>Sends an event, written as JSON, to every socket at the table: one the table would never send.</summary>
    public void SendToTable(string eventName, string json) => _db.Transact(() => _backend.Sockets.Announce(eventName, json));

    /// <summary>Stops or starts sending an event of the table, such as "roulette:bet_placed", or the answer to a request, as if it were lost.</summary>
    public void Withhold(string eventName, bool withheld) =>
        _db.Transact(() => _ = withheld ? _backend.Sockets.Withheld.Add(eventName) : _backend.Sockets.Withheld.Remove(eventName));

    /// <summary>Closes every WebSocket, as a lost connection would.</summary>
    public void DropSockets() => _db.Transact(_backend.Sockets.CloseAll);

    public void Dispose()
    {
        _backend.Dispose();
        _host.Dispose();
        _db.Dispose();
    }

    private User Find(string username) =>
        _backend.Users.Find(username) ?? throw new ArgumentException($"There is no account \"{username}\".", nameof(username));

    private static Database OpenDatabase(string? folder)
    {
        if (folder is null)
        {
            return new Database(path: null);
        }

        try
        {
            PrivateFiles.CreateFolder(folder);
            return new Database(Path.Combine(folder, "practice.db"));
        }
        catch (Exception exception) when (exception is SqliteException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The practice data in {folder} is in use by another server, or cannot be opened: {exception.Message}", exception);
        }
    }
}

/*
 * Builds the practice server's services around one database and routes each HTTP request by the
 * start of its path. The constructor wires the parts in dependency order and maps the REST
 * endpoints; Start then sets the round clock and the sockets going, and ServeAsync answers
 * requests. A part reports an error by throwing a Refusal, which ServeAsync passes to RestApi to
 * be answered. Dispose stops the clock, sockets and videos, and leaves the database to the owner
 * that passed it in.
 */
using RouletteApp.Practice.Lobby;
using RouletteApp.Practice.Notifications;
using RouletteApp.Practice.Operations;
using RouletteApp.Practice.Records;
using RouletteApp.Practice.Seed;
using RouletteApp.Practice.Site;
using RouletteApp.Practice.Sockets;
using RouletteApp.Practice.Table;
using RouletteApp.Practice.Videos;

namespace RouletteApp.Practice;

/// <summary>The server's composition root: makes one of everything, and sends each request to its part.</summary>
internal sealed class Backend : IDisposable
{
    private readonly RestApi _api;
    /// <summary>
    /// The same object goes to Inbox and answers push/stream, so both must keep sharing it for
    /// notifications to reach listeners.
    /// </summary>
    private readonly PushStreams _push = new();
    private readonly TimeProvider _time;

    public Backend(Database db, PracticeOptions options)
    {
        var time = _time = options.Time;
        var hasher = new SecretHasher(options.HashIterations);
        Users = new Users(db, hasher);
        Sessions = new Sessions(db, Users, time, options.AccessTokenLifetime);
        Ledger = new Ledger(db);
        Inbox = new Inbox(db, _push);
        Book = new BetBook(db, Users, Ledger);
        Profiles = new ProfileEndpoints(db, Users, Sessions);
        var registration = new Registration(Users, Ledger, Inbox);
        var withdrawals = new Withdrawals(db, Ledger, Inbox, Settings, time, options.WithdrawalQuirks);
        var accounts = new PracticeAccounts(db, Users, hasher, new PastPlay(db, registration, Ledger, Book, withdrawals, Inbox));
        // Runs before the clock and the table are built, so they start on a database that already
        // holds the accounts.
        db.Transact(() => accounts.Ensure(options.Password, time.GetUtcNow()));

        var history = new RoundHistory(db);
        Clock = new RoundClock(db, Book, options);
        Sockets = new SocketServer(db, Sessions, time, options.Log);
        Videos = new SpinVideos(options);
        new TableRoom(db, Sockets, Clock, Book, history, Ledger, Settings, Videos, time).Attach();

        _api = new RestApi(db, Sessions, Settings, time);
        var wallets = new WalletEndpoints(db, Users, Settings);
        Settings.Map(_api);
        Profiles.Map(_api);
        Inbox.Map(_api);
        Lobby.Map(_api);
        wallets.Map(_api);
        withdrawals.Map(_api);
        new SignInEndpoints(Users, Sessions, registration, wallets, time).Map(_api);
        new TableEndpoints(Clock, Book, history, Videos).Map(_api);
        new MyBetsEndpoints(db, Book, history).Map(_api);
        new StatisticsEndpoints(db).Map(_api);
        new TicketEndpoints(db, Book, Clock, time).Map(_api);
    }

    /// <summary>
    /// Made by its initializer, which runs before the constructor's body, so the constructor can
    /// already hand it to the withdrawals and the table.
    /// </summary>
    public ServerSettings Settings { get; } = new();

    /// <summary>Requests that wait for the clock before they are answered.</summary>
    public int WaitingRequests => _api.Waiting;

    public LobbyEndpoints Lobby { get; } = new();

    public ProfileEndpoints Profiles { get; }

    public Users Users { get; }

    public Sessions Sessions { get; }

    public Ledger Ledger { get; }

    public Inbox Inbox { get; }

    public BetBook Book { get; }

    public RoundClock Clock { get; }

    public SocketServer Sockets { get; }

    public SpinVideos Videos { get; }

    /// <summary>
    /// PracticeServer calls this after construction and before it starts the web host, so the clock
    /// is started before the first request.
    /// </summary>
    public void Start()
    {
        Clock.Start();
        Sockets.Start();
    }

    public async Task ServeAsync(HttpContext context)
    {
        // Its answers tell its own time, which a test may set apart from the machine's.
        context.Response.Headers.Date = _time.GetUtcNow().ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // Cut at the first slash only, so the rest stays whole: "/v1/auth/login" gives "v1"
            // and "auth/login". Trimming lets "/socket.io/" match too. A lone "/v1" has no second
            // part, fits no pattern and ends as not found.
            await (context.Request.Path.Value!.Trim('/').Split('/', 2) switch
            {
                ["v1", var path] => _api.ServeAsync(context, path),
                ["socket.io"] => Sockets.ServeAsync(context),
                ["push", "stream"] => _push.ServeAsync(context),
                ["videos", var name] => Videos.ServeAsync(context, name),
                ["pictures", var name] => SendAsync(context, "image/jpeg", Pictures.Find(name)),
                ["avatars", var name] => SendAsync(context, "image/jpeg", Profiles.Avatar(Path.GetFileNameWithoutExtension(name))),
                ["pages" or "games", var name] => SendAsync(context, "text/html; charset=utf-8", WebPages.Find(name)),
                ["back-to-lobby" or "logout"] => SendAsync(context, "text/html; charset=utf-8", WebPages.Find("return")),
                _ => throw Refusal.NotFound("Page"),
            });
        }
        catch (Refusal refusal)
        {
            // The await is inside the try, so this catches a Refusal from the switch itself and
            // from the chosen handler's task. Other exceptions pass through.
            await _api.RefuseAsync(context, refusal);
        }
    }

    public void Dispose()
    {
        // PracticeServer disposes the host and the database only after this, so the database is
        // still open while these parts stop.
        Clock.Dispose();
        Sockets.Dispose();
        Videos.Dispose();
    }

    private static async Task SendAsync(HttpContext context, string type, byte[]? content)
    {
        // Null content is refused before the type and length are set. When the client's copy is
        // unchanged, no body is written.
        if (!RestApi.IsUnchanged(context, content ?? throw Refusal.NotFound("File")))
        {
            (context.Response.ContentType, context.Response.ContentLength) = (type, content.Length);
            await context.Response.Body.WriteAsync(content);
        }
    }
}

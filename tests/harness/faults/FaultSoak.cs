/*
 * Plays seeded rounds of betting and withdrawing through a faulty proxy and holds each outcome
 * against the server's own statement. The constructor funds the player and inserts the proxy
 * before the app signs in; Run then repeats Withdraw and Bet under faults and calls Recover at
 * intervals. All three call Audit, which judges the charges posted after the `_audited` mark and
 * moves the mark on, so that no charge is counted twice. Waiting goes through Within, which
 * advances the app frame by frame, and a broken expectation is thrown by Require.
 */
using RouletteApp.Practice.Wallets;
using RouletteApp.Scene;
using RouletteApp.Shell.Lobby;
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Live;
using RouletteApp.Widgets;

namespace RouletteApp.Harness;

/// <summary>An impatient player who bets and withdraws over a bad line. It throws when the app loses track of the money.</summary>
public sealed class FaultSoak : IDisposable
{
    private const string Player = "player";
    private const string Pin = "2468";
    private const decimal Stake = 100;
    private const double FrameSeconds = 0.25;

    /// <summary>Long enough to notice a silent connection, reconnect, and outlast a breaker's cooldown.</summary>
    private const double RecoverySeconds = 120;

    private readonly TempFolder _serverData = new();
    private readonly TestWorld _world;
    private readonly Random _random;
    /// <summary>
    /// Grows at every audit by the refresh token of that moment, so a token that has since been
    /// replaced is still searched for.
    /// </summary>
    private readonly HashSet<string> _secrets = [];
    /// <summary>
    /// Id of the newest posting already judged; Statement asks only for those after it.
    /// </summary>
    private long _audited;
    private int _withdrawalsWanted;

    /// <param name="quirks">How the server's withdrawals behave.</param>
    public FaultSoak(int seed, WithdrawalQuirks quirks = WithdrawalQuirks.None)
    {
        (_random, Plan) = (new Random(seed), new FaultPlan(seed));
        // A generator of its own: the number of spins cannot shift the draws that decide when the
        // server restarts.
        var wheel = new Random(seed);
        _world = new TestWorld(configure: options => options with
        {
            DataFolder = _serverData.Path,
            BettingSeconds = 15,
            AccessTokenLifetime = TimeSpan.FromMinutes(10),
            ChooseResult = () => wheel.Next(Pockets.Count),
            WithdrawalQuirks = quirks,
        });
        _world.InsertProxy(Plan);
        _world.Server.SetPin(Player, Pin);
        _world.Server.SetFunds(Player, deposit: 500_000, winnings: 500_000);
        // Needs at least one posting, so it comes after SetFunds. What the setup posted then lies
        // before the first audit.
        _audited = Statement()[^1].Id;
        _secrets.Add(_world.Server.Options.Password);
        App = TestApp.SignedIn(Player, world: _world);
    }

    public TestApp App { get; }

    public FaultPlan Plan { get; }

    /// <summary>
    /// Counts stakes found on the server's statement, not presses: a bet that a fault swallowed
    /// adds nothing.
    /// </summary>
    public int Bets { get; private set; }

    public int Withdrawals { get; private set; }

    private TableLayout Table => (TableLayout)App.Scene.Table.Gameplay.Screen;

    private bool ShowsPopup => App.Layers.Popups.Children.Any(popup => popup.Visible);

    private bool IsSignedIn => App.Scene.Shell.Auth.IsSignedIn;

    /// <summary>Every fifth round the faults stop, and the app has to recover by itself.</summary>
    public void Run(int rounds)
    {
        for (var round = 1; round <= rounds; round++)
        {
            // Set anew each round, because Recover leaves it at zero.
            Plan.Rate = 0.2;
            if (round % 3 == 0)
            {
                Withdraw();
            }

            Bet();
            if (_random.Next(10) == 0)
            {
                _world.RestartServer();
            }

            // Waits for the round to change, so that the next Bet does not fall into the same one.
            // A timeout is tolerated here.
            var current = _world.Server.RoundId;
            Within(60, () => _world.Server.RoundId != current);
            // The last round always ends in a recovery: 12 rounds recover after 5, 10 and 12.
            if (round % 5 == 0 || round == rounds)
            {
                Recover();
            }
        }
    }

    /// <summary>Lays one chip and presses until something happens. That may cost one stake at most.</summary>
    public void Bet(string field = "Red")
    {
        // The first step that fails skips the rest, yet the audit below still runs. The bet button
        // gets 30 seconds, since it may be locked until the next round opens.
        if (SitDown() && TryPress(Table.PlaceBetButton, 30) && TryPress("Chip 100") && TryPress($"Bet on {field}"))
        {
            // Looks for OK before each press, so there are three presses at most. Repeating them
            // is the point: the audit fails if more than one stake is charged.
            for (var press = 0; press < 3 && !TryPress("OK", 1); press++)
            {
                TryPress(App.Scene.Table.Board.Layout.PlaceBetButton, 2);
            }

            App.Scene.Table.Gameplay.ShowCoefficientView();
            App.Wait(1, FrameSeconds);
        }

        Bets += Audit(mayCost: Stake);
    }

    /// <summary>Submits one withdrawal again and again until it is confirmed. It may be paid once at most.</summary>
    public void Withdraw()
    {
        // Runs from 101 to 500 and then starts over, so a withdrawal never equals the stake of 100
        // and a stray bet cannot pass for it in the audit.
        var amount = 101 + (_withdrawalsWanted++ % 400);
        ReturnToLobby();
        if (TryPress("Balance") && TryPress("Withdraw", 40) && TryPress("Amount"))
        {
            App.Type($"{amount}");
            App.Wait(2, FrameSeconds);
            var chargedBefore = 0;
            for (var attempt = 0; attempt < 5 && IsSignedIn && !Finished(); attempt++)
            {
                // Taken anew before each press, so that Finished can tell a payment made by this
                // press from an earlier one.
                chargedBefore = Charges();
                // Held in a variable so that the wait below watches the very button that was
                // pressed, whatever the screen shows by then.
                var button = App.TryFind<Button>("Submit") ?? App.TryFind<Button>("Proceed");
                if (TryPress("PIN", 0))
                {
                    App.Type(Pin);
                }

                TryPress(button, 1);
                // A second press at once, without waiting: it lands only if the first did not lock
                // or cover the button.
                TryPress(button, 0);
                // No button at all counts as unlocked; only one that is still there and disabled
                // keeps this waiting.
                Require(Within(300, () => button is not { Interactable: false }), "The withdrawal's button stayed locked.");
                App.Wait(0.5, FrameSeconds);
            }

            // A receipt belongs to the press that paid; a resend that finds an earlier payment is told as such.
            bool Finished()
            {
                var done = Within(1, () => CanPress(App.TryFind<Control>("Done")));
                // Applies only when the receipt's text is on show; a "Done" under any other text
                // passes without a new charge.
                Require(!done || !App.Sees("Withdrawal submitted") || Charges() > chargedBefore, "A receipt came without a payment.");
                return done && TryPress("Done", 0);
            }
        }

        ReturnToLobby();
        Withdrawals += Audit(mayCost: amount);
    }

    /// <summary>Stops the faults and, with no press that would reload anything, checks what the table shows and offers.</summary>
    public void Recover()
    {
        Plan.Rate = 0;
        App.Wait(RecoverySeconds, FrameSeconds * 2);
        // With nothing due, any charge fails: money must not leave the account while the player
        // does nothing.
        Audit(mayCost: 0);
        Require(Table.IsShown || SitDown(), "The table cannot be reached.");
        Require(Within(60, () => Table.PlaceBetButton.Interactable), "The table takes no bets.");
        var balance = Money.Balance(_world.Server.FundsOf(Player).Total);
        Require(Within(3, () => Table.Balance.Amount.Text == balance), $"The table does not show the ledger's {balance}.");

        // Starts at a fresh round to give the bet its full betting time. Bets rises only through
        // the audit, so the check below proves a charge on the statement.
        var (round, before) = (_world.Server.RoundId, Bets);
        Within(60, () => _world.Server.RoundId != round);
        Bet();
        Require(Bets > before, "No bet could be placed on a sound line.");
        Require(_world.ServerLog.Defects.IsEmpty, $"The server logged {_world.ServerLog.Defects.FirstOrDefault()}");
        Secrecy.Check(App.Device, _secrets);
        // Cleared once searched, so the next recovery reads only new lines.
        App.Device.Log.Lines.Clear();
    }

    public void Dispose()
    {
        App.Dispose();
        _world.Dispose();
        // Last, because the server keeps its data in this folder.
        _serverData.Dispose();
    }

    private int Charges() => Statement().Count(posting => posting.Change < 0);

    private IReadOnlyList<Posting> Statement() => _world.Server.StatementOf(Player, after: _audited);

    /// <summary>Answers how many charges there were since the last audit.</summary>
    private int Audit(decimal mayCost)
    {
        var postings = Statement();
        var charges = postings.Where(posting => posting.Change < 0).ToList();
        // With 100 due, no charge or a single -100 passes; two of -100, or one of -200, throw.
        Require(charges is [] || (charges is [var only] && only.Change == -mayCost), $"{mayCost} was due: {string.Join(", ", charges)}");
        // Moves past winnings too, and stays where it is when nothing was posted.
        _audited = postings is [.., var last] ? last.Id : _audited;
        if (App.Scene.Network.Auth.GetRefreshToken() is { Length: > 0 } token)
        {
            _secrets.Add(token);
        }

        return charges.Count;
    }

    private bool SitDown()
    {
        // A login sent before may still be on its way, its button locked: the form typed over meanwhile would vanish when
        // its answer lets the player in.
        Within(150, () => IsSignedIn || App.TryFind<Control>("Log in") is not { IsShown: true, Interactable: false });
        // Being able to press the field shows that the login form is in front; otherwise the
        // sign-in is skipped and the result depends on what is shown.
        if (!IsSignedIn && TryPress("Username"))
        {
            App.Fill("Username", Player);
            App.Fill("Password", _world.Server.Options.Password);
            TryPress("Log in", 150);
            Within(20, () => App.Scene.Network.Socket.IsConnected);
        }

        if (IsSignedIn && !Table.IsShown)
        {
            App.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
            App.Wait(1, FrameSeconds);
        }

        CloseBy(() => !ShowsPopup);
        return Table.IsShown;
    }

    /// <summary>
    /// Signed out also counts as done, since there is no lobby to go back to.
    /// </summary>
    private void ReturnToLobby() => CloseBy(() => !IsSignedIn || (App.All<HomeLayout>().Count > 0 && !ShowsPopup));

    private void CloseBy(Func<bool> isDone)
    {
        // Gives up silently after 12 presses; callers find out from what they try next.
        for (var press = 0; press < 12 && !isDone(); press++)
        {
            App.Hit(Platform.Key.Escape);
            App.Wait(1, FrameSeconds);
        }
    }

    private bool TryPress(string name, double seconds = 3) =>
        Within(seconds, () => CanPress(App.TryFind<Control>(name))) && TryPress(App.Find<Control>(name), 0);

    private bool TryPress(Control? control, double seconds)
    {
        var can = Within(seconds, () => CanPress(control));
        if (can)
        {
            App.Click(control!.CanvasRect.Center());
        }

        return can;
    }

    /// <summary>
    /// The topmost control at the centre must be this very one, so a button under a popup is not
    /// pressable even though it is shown and enabled.
    /// </summary>
    private bool CanPress(Control? control) => control is { IsShown: true, Interactable: true }
        && App.Stage.Input.HitTest(control.CanvasRect.Center()) is [var front, ..] && front == control;

    private bool Within(double seconds, Func<bool> condition)
    {
        // Zero seconds tests the condition without a frame; one second allows four frames. The
        // condition is evaluated again for the answer, so it must have no side effects.
        for (; !condition() && seconds > 0; seconds -= FrameSeconds)
        {
            App.Frame(FrameSeconds);
        }

        return condition();
    }

    private void Require(bool holds, string problem)
    {
        if (!holds)
        {
            throw App.Failure(problem);
        }
    }
}

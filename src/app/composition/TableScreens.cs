/*
 * Builds the roulette table, its bet board, the win popups, the rules page and the TV table, and
 * connects them. Gameplay is the centre: its Paid, BettingOpened and BettingClosed events drive
 * the popups and the board. Both tables share one video cache and are handed to the shell's menu
 * at the end, and both are reset when the session ends. The shell must therefore exist first.
 */
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Board;
using RouletteApp.Table.Countdown;
using RouletteApp.Table.Decorations;
using RouletteApp.Table.Live;
using RouletteApp.Table.Payouts;
using RouletteApp.Table.Room;
using RouletteApp.Table.Rules;
using RouletteApp.Table.Tv;
using RouletteApp.Table.Video;
using RouletteApp.Table.Wins;

namespace RouletteApp.Composition;

public sealed class TableScreens : IDisposable
{
    public TableScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell)
    {
        var (platform, layers, log) = (context.Platform, context.Layers, context.Platform.Log);
        // VideoOn reads this property when it is called, so the cache has to be made before either
        // table is built.
        Videos = new SpinVideoCache(platform.Folders, platform.Http, platform.Clock, log);

        var live = layers.Pages.Add(new TableLayout(platform.Random) { Back = () => shell.Menu.CloseGame(GameTab.Roulette) });
        var reads = new TableReads(network.Service, log, GameplayController.LogPrefix);
        var views = new TableViews(live, devices.Audio, platform.Clock, log);
        Coefficients = new RouletteCoefficientCache(reads);
        Gameplay = new GameplayController(
            live,
            new TableRoom(network.Socket, live, platform.Clock, log, GameplayController.LogPrefix),
            reads,
            views,
            new TableBalance(live.Balance.Amount, shell.Header, log),
            new RoundCountdown(live, live.Ring, devices.Audio.Vibrate),
            VideoOn(live, live.VideoPanel),
            Coefficients,
            shell.Toast,
            log);

        Board = BoardParts.Build(context, network, devices, shell);
        // The board is built without its table, because Gameplay and Board refer to each other;
        // this line and the next close the circle.
        Board.Table = Gameplay;
        views.AttachBoard(Board, Board.Layout);
        Gameplay.BettingClosed += Board.QuickBetPopup.Close;

        var myBetsLayout = layers.Popups.Add(new MyBetsPopupLayout());
        var myBets = new MyBetsPopupController(myBetsLayout, network.Service, shell.Toast, log);
        Board.MyBetsRequested += myBets.Show;

        // The bets that the player was sent to look up have changed.
        Board.DoubtSettled += roundId =>
        {
            // Reloads the list only if it is open and a round number can be read from the id;
            // otherwise the event is ignored.
            if (myBetsLayout.IsShown && BetKeys.NumberOf(roundId) is { } round)
            {
                myBets.Show(round);
            }
        };
        Board.Layout.Hidden += myBets.Close;

        var celebration = new WinningPoupNew(layers.Popups.Add(new WinCelebrationLayout(platform.Random)), devices.Audio, log);
        var roundResult = new WinningPopupController(layers.Popups.Add(new WinningPopupLayout(platform.Random)), network.Service, log);
        // One payout starts both popups: the celebration takes the whole win, and the round result
        // takes only its round id.
        Gameplay.Paid += celebration.Celebrate;
        Gameplay.Paid += win => roundResult.Show(win.RoundId);
        roundResult.OnClosed += Gameplay.RefreshWalletSilently;
        // Leaving the table and the opening of the next betting round each dismiss both popups, so
        // a win does not cover a board that accepts bets.
        live.Hidden += celebration.Dismiss;
        live.Hidden += roundResult.Dismiss;
        Gameplay.BettingOpened += celebration.Dismiss;
        Gameplay.BettingOpened += roundResult.Dismiss;

        Rules = new GameRulesController(layers.Pages.Add(new GameRulesLayout()));
        live.RulesButton.Clicked += Rules.Open;

        // People who stake real money are not shown made-up winners.
        if (context.Server.IsPractice)
        {
            new LastWinnersTickerController(live.Ticker, live.TickerText, platform.Random).Show();
        }

        // The TV table reuses the Back action of the betting table, so both close the same
        // roulette game.
        var tv = layers.Pages.Add(new TvLayout(platform.Random) { Back = live.Back });
        // The TV table has its own room and reads, with its own log prefix, but listens on the
        // same socket.
        Tv = new TvGameplayController(
            tv,
            new TableRoom(network.Socket, tv, platform.Clock, log, TvGameplayController.LogPrefix),
            new TableReads(network.Service, log, TvGameplayController.LogPrefix),
            VideoOn(tv, tv.VideoPanel),
            log);

        (shell.Menu.BettingTable, shell.Menu.TvTable) = (Gameplay, Tv);
        // The detector's method is passed on without being called here, so the menu decides when
        // to ask.
        shell.Menu.IsTvDevice = new TvDeviceDetector(platform.Display, log).IsTvDevice;
        shell.Auth.SessionEnded += Gameplay.ResetForNewSession;
        shell.Auth.SessionEnded += Tv.ResetForNewSession;

        // Sound is passed as a function and not as a value, so a video follows a setting changed
        // after the table was built.
        ResultVideo VideoOn(Node table, VideoPanel panel) => new(table, panel, platform.Video, Videos, () => devices.Audio.SoundEnabled, log);
    }

    public GameplayController Gameplay { get; }

    public BetController Board { get; }

    public TvGameplayController Tv { get; }

    public GameRulesController Rules { get; }

    public RouletteCoefficientCache Coefficients { get; }

    public SpinVideoCache Videos { get; }

    public void Dispose() => Videos.Dispose();
}

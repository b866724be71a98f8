/*
 * Builds the My Bets and Statistics tabs, then printing and the agent's tickets, and connects
 * them. All of them read through one RecordsApi. Requests go from a tab to a page by events, and
 * hiding My Bets closes the pages and the ticket detail opened from it. The shell must be ready
 * for its menu to take the tabs, and the table for the agent's part.
 */
using RouletteApp.Records;
using RouletteApp.Records.Dates;
using RouletteApp.Records.History;
using RouletteApp.Records.MyBets;
using RouletteApp.Records.Rounds;
using RouletteApp.Records.Statistics;

namespace RouletteApp.Composition;

/// <summary>The My Bets and Statistics tabs, the pages they lead to, and the agent's tickets.</summary>
public sealed class RecordsScreens
{
    public RecordsScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell, TableScreens table)
    {
        var (pages, popups, log) = (context.Layers.Pages, context.Layers.Popups, context.Platform.Log);
        var api = new RecordsApi(network.Service);
        // Both tabs' date filters use this one picker.
        var dates = new DayRangePicker(devices.DateTimePicker, shell.Time);

        var myBets = pages.Add(new LiveLayout());
        var gameFilter = new MyBetFilterController(popups.Add(new MyBetFilterLayout()));
        MyBets = new LiveController(myBets, gameFilter, dates, api, network.Users, shell.Time, log);
        RoundDetail = new RoundDetailController(pages.Add(new RoundDetailLayout()), api, shell.Time, log);
        MyBets.RoundDetailWanted += RoundDetail.Show;
        // The round detail is a page of its own, so it would stay open when its tab is left unless
        // it is closed here. The agent's round tickets and ticket detail get the same treatment
        // below.
        myBets.Hidden += RoundDetail.Close;
        shell.Menu.AttachTab(myBets, myBets.Tabs);

        var statistics = pages.Add(new StatisticsLayout());
        var dateFilter = new StatisticsFilterController(popups.Add(new StatisticsFilterLayout()), dates);
        History = new GameHistoryController(pages.Add(new GameHistoryLayout()), api, shell.Time, log);
        Statistics = new StatisticsController(statistics, dateFilter, History, api, network.Users, shell.Time, log);
        shell.Menu.AttachTab(statistics, statistics.Tabs);

        Printing = new PrintingServices(context, devices);
        Agent = new AgentScreens(context, api, network.Users, Printing, shell, table);
        MyBets.RoundTicketsWanted += Agent.RoundTickets.Show;
        myBets.ScannerButton.Clicked += () => Agent.ScanCheck.Scan();
        myBets.Hidden += Agent.RoundTickets.Close;
        myBets.Hidden += Agent.Detail.Close;

        // These controllers live longer than a session, so each is told when the account is gone.
        shell.Auth.SessionEnded += MyBets.ForgetAccount;
        shell.Auth.SessionEnded += Statistics.ForgetAccount;
        shell.Auth.SessionEnded += History.ForgetAccount;
    }

    public LiveController MyBets { get; }

    public RoundDetailController RoundDetail { get; }

    public StatisticsController Statistics { get; }

    public GameHistoryController History { get; }

    public PrintingServices Printing { get; }

    public AgentScreens Agent { get; }
}

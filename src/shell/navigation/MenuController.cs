namespace RouletteApp.Shell.Navigation;

/// <summary>Switches between the lobby, the other tabs, the tables and the overlays. Later layers attach their screens.</summary>
public sealed class MenuController
{
    private readonly Screen _home;
    private readonly IScreen _screen;
    private readonly Func<GameTab, bool> _mayOpen;
    private readonly Func<bool> _isTvUser;
    private readonly Dictionary<MenuTab, Screen> _tabs = [];

    /// <param name="mayOpen">Tells the player why, when it answers no.</param>
    public MenuController(Screen home, TabBar homeTabs, IScreen screen, Func<GameTab, bool> mayOpen, Func<bool> isTvUser)
    {
        (_home, _screen, _mayOpen, _isTvUser) = (home, screen, mayOpen, isTvUser);
        homeTabs.Selected += SwitchTab;
    }

    /// <summary>The player is back from somewhere the balance may have changed.</summary>
    public event Action? WalletRefreshWanted;

    public event Action? HomeSelected;

    public event Action? LotteryWanted;

    public MenuTab CurrentTab { get; private set; }

    public ITable? BettingTable { get; set; }

    public ITable? TvTable { get; set; }

    public Func<bool> IsTvDevice { get; set; } = () => false;

    /// <summary>Like the two below, it loads what it shows when it is opened.</summary>
    public Screen? WalletPanel { get; set; }

    public Screen? NotificationPanel { get; set; }

    public Screen? ReferPanel { get; set; }

    /// <summary>Makes a page the one of its bar's tab. Escape on it leads home.</summary>
    public void AttachTab(Screen page, TabBar bar)
    {
        _tabs.Add(bar.Current, page);
        page.Back = ShowHome;

        // The open tab too: pressing it again runs the same steps, so that its balance is read afresh.
        bar.Selected += SwitchTab;
    }

    public void ShowHome() => SwitchTab(MenuTab.Home);

    public void ShowLive() => SwitchTab(MenuTab.LiveRoulette);

    public void ShowStatistics() => SwitchTab(MenuTab.Statistics);

    public void ShowProfile() => SwitchTab(MenuTab.Profile);

    public void SwitchTab(MenuTab tab)
    {
        LeaveTable();
        CurrentTab = tab;
        WalletPanel?.Close();
        NotificationPanel?.Close();
        WalletRefreshWanted?.Invoke();
        _home.Visible = true;
        foreach (var (other, page) in _tabs)
        {
            if (other != tab)
            {
                page.Close();
            }
        }

        _tabs.GetValueOrDefault(tab)?.Open();
        if (tab == MenuTab.Home)
        {
            HomeSelected?.Invoke();
        }
    }

    public bool ShouldShowTvScreen() => IsTvDevice() || _isTvUser();

    public void OpenGame(GameTab game)
    {
        if (!_mayOpen(game))
        {
            return;
        }

        if (game == GameTab.Lottery)
        {
            _screen.Orientation = ScreenOrientation.Portrait;
            LotteryWanted?.Invoke();
        }
        else if (game == GameTab.Roulette && (ShouldShowTvScreen() ? TvTable : BettingTable) is { } table)
        {
            // Shown first: a table subscribes as it appears, and must be listening when the join is answered.
            table.Screen.Open();
            table.JoinRoom();
            if (table == TvTable)
            {
                _screen.Orientation = ScreenOrientation.LandscapeLeft;
            }

            _screen.NeverSleep = true;
        }
    }

    public void CloseGame(GameTab game)
    {
        if (game == GameTab.Roulette)
        {
            LeaveTable();
        }

        WalletRefreshWanted?.Invoke();
    }

    /// <summary>Leaves whichever table is open and gives the screen back to the system.</summary>
    public void LeaveTable()
    {
        foreach (var table in new[] { BettingTable, TvTable })
        {
            if (table is { Screen.Visible: true })
            {
                table.LeaveRoom();
                table.Screen.Close();
                (_screen.Orientation, _screen.NeverSleep) = (ScreenOrientation.Portrait, false);
            }
        }
    }

    public void OpenWallet() => WalletPanel?.Open();

    public void OpenNotifications() => NotificationPanel?.Open();

    public void OpenReferEarn() => ReferPanel?.Open();

    public void CloseWallet() => CloseOverlay(WalletPanel);

    public void CloseNotifications() => CloseOverlay(NotificationPanel);

    private void CloseOverlay(Screen? overlay)
    {
        overlay?.Close();
        WalletRefreshWanted?.Invoke();
    }
}

using RouletteApp.Shell.Audio;
using RouletteApp.Table.Room;

namespace RouletteApp.Table.Live;

/// <summary>Which of the live view and the bet view is showing, with its title and music and what the board must know.</summary>
public sealed class TableViews
{
    private readonly TableLayout _layout;
    private readonly AudioManager _audio;
    private readonly ViewSwitcher _switcher;
    private readonly BetBoardState _boardState;
    private bool _isBetView;

    public TableViews(TableLayout layout, AudioManager audio, TimeProvider clock, ILogger log)
    {
        (_layout, _audio) = (layout, audio);
        (_switcher, _boardState) = (new ViewSwitcher(layout, layout.Shield, log), new BetBoardState(clock));
        layout.Shown += Dress;
        layout.Hidden += audio.StopMusic;
    }

    public IBetBoard? Board { get; private set; }

    public void AttachBoard(IBetBoard board, Node view)
    {
        Board = board;
        _layout.BetView.Add(view);
    }

    public void ShowLive() => Switch(toBetView: false);

    public void ShowBoard()
    {
        Switch(toBetView: true);
        _boardState.PushTo(Board);
    }

    /// <summary>Keeps the round for when the board next opens.</summary>
    public void Remember(RoundState round, RecentNumbers recent) => _boardState.Cache(round, recent);

    public void StartRound(RoundState round, RecentNumbers recent)
    {
        Remember(round, recent);
        _boardState.PushTo(Board);
        Dress();
    }

    public void CloseBetting()
    {
        _boardState.CloseBetting();
        Board?.StopBetTimer();
    }

    private void Switch(bool toBetView)
    {
        // The view that is up stays as it is, rather than fading in again from nothing.
        if (toBetView == _isBetView && (toBetView ? _layout.BetView : _layout.LiveView).Visible)
        {
            _layout.LoadingView.Visible = false;
            Dress();
            return;
        }

        (_isBetView, _layout.LoadingView.Visible) = (toBetView, false);
        var (from, to) = toBetView ? (_layout.LiveView, _layout.BetView) : (_layout.BetView, _layout.LiveView);
        _switcher.SwitchView(from, to, fromLeft: !toBetView);
        Dress();
    }

    private void Dress()
    {
        _layout.TopBar!.Title.Text = _isBetView ? $"Round {_boardState.RoundNumber}" : "Roulette";
        if (!_layout.IsShown)
        {
            return;
        }

        if (_isBetView)
        {
            _audio.PlayBetScreenMusic();
        }
        else
        {
            _audio.PlayGameViewMusic();
        }
    }
}

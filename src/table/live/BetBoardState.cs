using RouletteApp.Table.Room;

namespace RouletteApp.Table.Live;

/// <summary>The round as the bet board must find it when it opens.</summary>
public sealed class BetBoardState(TimeProvider clock)
{
    private RoundState? _round;
    private long _cachedAt;
    private RecentNumbers _recent = new("", []);

    public string RoundNumber => _round?.Number ?? "";

    /// <summary>A message with no results keeps those that are known.</summary>
    public void Cache(RoundState round, RecentNumbers recent) => (_round, _cachedAt, _recent) =
        (round, clock.GetTimestamp(), recent.LastResults.Length > 0 ? recent : _recent with { Hot = recent.Hot });

    public void CloseBetting() => _round = _round is null ? null : _round with { Remaining = 0 };

    public void PushTo(IBetBoard? board)
    {
        if (board is null || _round is not { Number: { Length: > 0 } number } round)
        {
            return;
        }

        board.SetRoundInfo(number, _recent.Hot);
        if (_recent.LastResults.Length > 0)
        {
            board.LoadWheelNumbers(_recent.LastResults);
        }

        board.SetBettingOpen(round.IsOpen);
        if (round.IsOpen)
        {
            // The time has run on since the server named it; a board opened without a fresh answer must not show more.
            board.StartBetTimer(Math.Max(0, round.Remaining - (float)clock.GetElapsedTime(_cachedAt).TotalSeconds), round.Total);
        }
    }
}

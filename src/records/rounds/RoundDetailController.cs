/*
 * Loads one past record by reference and game type, and fills a single reused page with it. Show
 * starts the load, and Render runs only if that load is still the latest when its answer arrives.
 * Render treats the record as hi-lo, keno or roulette, and that choice decides the heading, the
 * visible sections and the rows. Close gives up a load under way and empties the row lists.
 */
using App.Network.Models;

namespace RouletteApp.Records.Rounds;

/// <summary>One past round or session. The page opens only once its record has arrived.</summary>
public sealed class RoundDetailController
{
    private readonly RoundDetailLayout _layout;
    private readonly RecordsApi _api;
    private readonly DeviceTime _time;
    private readonly ILogger _log;
    private readonly LatestLoad _load = new();

    public RoundDetailController(RoundDetailLayout layout, RecordsApi api, DeviceTime time, ILogger log)
    {
        (_layout, _api, _time, _log) = (layout, api, time, log);
        layout.Back = Close;
    }

    public void Show(string refId, string gameType)
    {
        // An empty reference is ignored, and the page stays as it was.
        if (refId.Length > 0)
        {
            LoadAndShowAsync(refId, gameType).Forget(_log, "[RoundDetail] Load error: ");
        }
    }

    public void Close()
    {
        // Dropped first, so that a record still on its way can't open the page again after it was
        // closed.
        _load.Drop();
        _layout.Close();
        _layout.HiloRounds.Clear();
        _layout.RouletteBets.Clear();
    }

    private static string NumberList(List<int>? numbers) => numbers is { Count: > 0 } ? string.Join(", ", numbers) : "No numbers recorded";

    /// <summary>
    /// Only null gives a dash; zero is a real result and is written as 0.
    /// </summary>
    private static string OrDash(int? number) => number is null ? "-" : $"{number}";

    private async Task LoadAndShowAsync(string refId, string gameType)
    {
        var load = _load.Begin();
        // A missing record is only logged: the page is neither opened nor changed.
        if (await _api.GetRoundAsync(refId, gameType) is not { } round)
        {
            _log.Warn("[RoundDetail] No round detail data.");
        }
        else if (load.IsCurrent)
        {
            Render(round);
        }
    }

    private void Render(MyBetRoundDetail round)
    {
        var isHilo = round.GameType == GameTypes.Hilo;
        var isKeno = round.GameType is GameTypes.Kino or GameTypes.ClassicKeno;
        // Roulette is what remains, so an unknown or missing game type is shown as roulette too.
        var isRoulette = !isHilo && !isKeno;
        (_layout.HiloRoundsSection.Visible, _layout.DrawnNumberRow.Visible) = (isHilo, !isHilo);
        (_layout.PickNumberRow.Visible, _layout.RouletteBetsSection.Visible) = (isKeno, isRoulette);

        // Roulette is named by its round, the other games by their shortened session.
        var id = isRoulette ? $"#{round.RoundId}" : "#" + RecordText.ShortSessionId(round.SessionId);
        (_layout.HeaderRoundText.Text, _layout.RoundIdText.Text) = ((isRoulette ? "Round Id : " : "Session Id : ") + id, id);
        // OfType skips null entries. For another game the list is replaced by an empty one, which
        // removes the rows of the record shown before.
        _layout.HiloRounds.ReplaceChildren(
            isHilo ? (round.Rounds ?? []).OfType<HiloRoundItem>().Select(item => new HiloRoundRowView(item)) : []);
        _layout.RouletteBets.ReplaceChildren(isRoulette ? PickRows.Of(round.Picks) : []);
        // Hi-lo takes neither branch, because its drawn number card was hidden above.
        if (isKeno)
        {
            _layout.PickNumberText.Text =
                $"Picks: {NumberList(round.PlayerPicks)}  |  Hits: {OrDash(round.Hits)} ({Money.Multiplier(round.PayoutMultiplier)})";
            _layout.ShowDrawnNumbers(NumberList(round.DrawnNumbers));
        }
        else if (isRoulette)
        {
            _layout.ShowResultNumber(OrDash(round.ResultNumber), round.ResultColor?.ToLowerInvariant());
        }

        _layout.GameText.Text = GameTypes.Title(round.GameType);
        _layout.DateTimeText.Text = _time.Format(round.PlacedAt, "dd MMM yyyy / hh:mm tt", round.PlacedAt ?? "");
        _layout.BetAmountText.Text = Money.Format(round.TotalBetAmount);
        _layout.WinAmountText.Text = Money.Format(round.TotalWinAmount);
        // ShowStatus compares against words in capitals, and the empty text that stands for a
        // missing status hides the badge.
        var status = round.Status?.ToUpperInvariant() ?? "";
        _layout.ShowStatus(status, SettledRecords.OutcomeOf(status, round.TotalBetAmount, round.TotalWinAmount));
        // Opened only once every field is filled. The scroll then returns to the top, as it may
        // still be where the last record left it.
        _layout.Open();
        _layout.Scroll.Position = 0;
    }
}

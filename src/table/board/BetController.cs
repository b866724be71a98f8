/*
 * Turns the player's clicks on the bet view into chips on the board and passes the table's round
 * news to the layout. Clicks are wired once in the constructor; each chip then goes to
 * PlaceBetFlow, which checks the limits, keeps the pending chips and sends the bet. Showing the
 * view starts the REST reads and attaches the socket handlers; hiding it detaches them and clears
 * the board. The selected chip lives in the tray, while the last bet and the betting flag live in
 * the flow. Table has to be set before My Bets can find a round.
 */
using System.Text.Json.Nodes;
using App.Network.Models;
using App.Socket;
using RouletteApp.Effects;
using RouletteApp.Shell.Toasts;
using RouletteApp.Table.Live;

namespace RouletteApp.Table.Board;

/// <summary>The bet view: choosing chips, laying them on the board, and the keys around it. The table pushes the round into it.</summary>
public sealed class BetController : IBetBoard
{
    private const int ShiningNumbers = 5;

    private readonly PlaceBetFlow _flow;
    private readonly BoardReads _reads;
    private readonly SocketIOClient _socket;
    private readonly ToastController _toasts;
    private readonly Random _random;
    private readonly ILogger _log;
    private readonly (string Event, Action<JsonNode?> Handler)[] _handlers;

    public BetController(
        BetLayout layout,
        PlaceBetFlow flow,
        BoardReads reads,
        QuickBetPopupController quickBet,
        SocketIOClient socket,
        ToastController toasts,
        Random random,
        ILogger log)
    {
        (Layout, _flow, _reads, QuickBetPopup) = (layout, flow, reads, quickBet);
        (_socket, _toasts, _random, _log) = (socket, toasts, random, log);
        // Kept in a field because Off in OnHidden must get the same delegates that On got in
        // OnShown; a lambda written again there would be a different one.
        _handlers =
        [
            (SocketEvents.Roulette.RoundStart, _ => LoadDenominationsAsync().Forget(log)),
        ];
        layout.Shown += OnShown;
        layout.Hidden += OnHidden;
        quickBet.Picked += PlaceRandomStraightBets;
        WireButtons();
    }

    /// <summary>A player wants to see the bets of this round.</summary>
    public event Action<long>? MyBetsRequested;

    /// <inheritdoc cref="PlaceBetFlow.DoubtSettled"/>
    public event Action<string>? DoubtSettled
    {
        add => _flow.DoubtSettled += value;
        remove => _flow.DoubtSettled -= value;
    }

    public BetLayout Layout { get; }

    public QuickBetPopupController QuickBetPopup { get; }

    public IBetTable? Table { get => _flow.Table; set => _flow.Table = value; }

    public ITicketDesk? TicketDesk { get => _flow.TicketDesk; set => _flow.TicketDesk = value; }

    /// <summary>
    /// The flow remembers the flag besides setting the button, so a confirmation or refusal that
    /// comes after closing leaves Place Bet locked.
    /// </summary>
    public void SetBettingOpen(bool open) => _flow.SetBettingOpen(open);

    /// <summary>The round's number is in the table's top bar, which the table writes itself.</summary>
    public void SetRoundInfo(string roundNumber, string hotNumber) => Layout.Round.SetHotNumber(hotNumber);

    public void LoadWheelNumbers(IReadOnlyList<string> numbers) => Layout.Round.LoadWheelNumbers(numbers);

    public void PrependWheelNumber(string number) => Layout.Round.PrependWheelNumber(number);

    public void StartBetTimer(float remaining, float total) => Layout.Round.StartBetTimer(remaining, total);

    public void StopBetTimer() => Layout.Round.StopBetTimer();

    /// <summary>Forgets the account: its selected chip, its last bet, its limits and its unanswered bets.</summary>
    public void Reset()
    {
        // Without a selected chip RequireChip stops all placing except Repeat, and the flow's
        // reset empties the last bet that Repeat needs.
        Layout.Tray.Selected = null;
        _flow.Reset();
    }

    private static void SetShine(IEnumerable<RouletteButtonView> fields, bool on)
    {
        foreach (var field in fields)
        {
            field.SetShine(on);
        }
    }

    /// <summary>
    /// Run it once only: a second call would add a second set of handlers, and one click would lay
    /// two chips. PlaceBetButton gets just its shine here, as the flow's constructor attaches its
    /// click.
    /// </summary>
    private void WireButtons()
    {
        Layout.ReturnToLiveButton.Clicked += () => Table?.ShowCoefficientView();
        Layout.ClearButton.Clicked += () => _flow.Pending.ClearAllBets(blast: true);
        Layout.RepeatButton.Clicked += OnRepeat;
        Layout.MyBetButton.Clicked += OnMyBet;
        Layout.QuickBetButton.Clicked += OnQuickBet;
        ButtonShineEffect.Attach(Layout.ReturnToLiveButton);
        ButtonShineEffect.Attach(Layout.ClearButton, delay: 0.5f);
        ButtonShineEffect.Attach(Layout.RepeatButton, delay: 0.8f);
        ButtonShineEffect.Attach(Layout.PlaceBetButton, delay: 1.1f, pulse: true);
        ButtonShineEffect.Attach(Layout.MyBetButton, delay: 1.4f);
        foreach (var chip in Layout.Tray.Chips)
        {
            chip.Clicked += () => OnChipSelected(chip);
        }

        foreach (var field in Layout.Grid.Fields)
        {
            field.Clicked += () => OnBetButtonClicked(field.BetKey);
        }
    }

    private void OnShown()
    {
        // The three reads run side by side and nothing waits for them, so a chip can be placed
        // under the limits already held.
        LoadLimitsAsync().Forget(_log);
        LoadAgentFlagAsync().Forget(_log);
        LoadDenominationsAsync().Forget(_log);
        Array.ForEach(_handlers, entry => _socket.On(entry.Event, entry.Handler));
        SetShine(Layout.Grid.PickNumbers(ShiningNumbers, _random), on: true);
    }

    private void OnHidden()
    {
        TicketDesk?.ClosePanels();
        QuickBetPopup.Close();
        // This clears only the board. A bet already sent stays with the sender, and its answer is
        // still handled after the view has gone.
        _flow.Pending.ClearAllBets(blast: false);
        // The fields picked in OnShown are not remembered, so the shine is taken off all the
        // numbers.
        SetShine(Layout.Grid.Numbers, on: false);
        Array.ForEach(_handlers, entry => _socket.Off(entry.Event, entry.Handler));
    }

    /// <summary>
    /// The fallback is read after the await, so a failed read keeps the limits current at that
    /// moment, not those from when it began.
    /// </summary>
    private async Task LoadLimitsAsync() => _flow.Limits.Limits = await _reads.FetchLimitsAsync() ?? _flow.Limits.Limits;

    private async Task LoadAgentFlagAsync() => _flow.IsAgent = await _reads.FetchIsAgentAsync() ?? _flow.IsAgent;

    private async Task LoadDenominationsAsync() =>
        Layout.Tray.SetDenominations((await _reads.FetchDenominationsAsync() ?? []).OfType<ChipDenominationItem>());

    private void OnChipSelected(ChipButton chip)
    {
        _log.Info($"[Bet] chip selected | value={chip.Value}");
        Layout.Tray.Selected = chip;
        chip.AnimateChipSelect();
    }

    /// <summary>The chip to bet with. When there is none it tells the player so.</summary>
    private ChipButton? RequireChip(string hint = "Please select a coin before using Quick Bet.")
    {
        if (Layout.Tray.Selected is { Value: > 0 } chip)
        {
            return chip;
        }

        _toasts.ShowWarning("No Coin Selected", hint);
        return null;
    }

    private void OnBetButtonClicked(string betKey)
    {
        if (RequireChip("Please select a coin to bet on that number.") is { } chip)
        {
            _flow.PlaceChip(new BetSnapshot(betKey, chip.Value, chip.Sprite));
        }
    }

    private void OnQuickBet()
    {
        // This check only spares the player a useless popup. PlaceRandomStraightBets checks again
        // and bets with the chip selected when the count is picked.
        if (RequireChip() is not null)
        {
            QuickBetPopup.Show();
        }
    }

    private void PlaceRandomStraightBets(int count)
    {
        if (RequireChip() is { } chip)
        {
            PlaceChips(Layout.Grid.PickNumbers(count, _random).Select(field => new BetSnapshot(field.BetKey, chip.Value, chip.Sprite)));
        }
    }

    private void OnRepeat()
    {
        if (_flow.LastBet.Count > 0)
        {
            // PlaceChip passes the unconfirmed chips on the board to the limit check. With 50
            // lying there and a last bet of 50, the repeat would otherwise be checked as 100 in
            // all.
            _flow.Pending.ClearAllBets(blast: false);
            PlaceChips(_flow.LastBet);
        }
    }

    /// <summary>
    /// Each chip is checked against those laid before it, and a refusal does not end the loop, so a
    /// set can be laid in part, with a warning for each chip refused.
    /// </summary>
    private void PlaceChips(IEnumerable<BetSnapshot> chips)
    {
        foreach (var chip in chips)
        {
            _flow.PlaceChip(chip);
        }
    }

    private void OnMyBet()
    {
        // The pattern binds roundId only for a number above 0; otherwise the click does nothing.
        if (BetKeys.NumberOf(Table?.CurrentRoundId) is not (> 0 and var roundId))
        {
            return;
        }

        if (_flow.IsAgent)
        {
            TicketDesk?.ShowTickets(roundId);
        }
        else
        {
            MyBetsRequested?.Invoke(roundId);
        }
    }

    public void CloseBetting()
    {
        StopBetTimer();
        SetBettingOpen(false);
        if (Layout.IsShown)
        {
            _log.Info("[Bet] betting_closed — locking bet screen");
            _toasts.ShowWarning("Betting Closed", "This round's betting is closed. The wheel will now spin and a number will appear.");
        }
    }

    /// <summary>Lights the field only once the wheel has shown it, so that the board never tells the result first.</summary>
    public void ShowWinningNumber(int number)
    {
        // The number itself is the index into Numbers, so -1 or Pockets.Count is ignored here
        // instead of failing the lookup.
        if (number is >= 0 and < Pockets.Count)
        {
            Layout.Grid.Numbers[number].SetWinningFlash();
        }
    }
}

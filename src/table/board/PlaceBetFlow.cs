using App.Network;
using RouletteApp.Shell.Audio;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Table.Board;

/// <summary>The road from chips on the board to a confirmed bet, and what the board remembers of the bets it confirmed.</summary>
public sealed class PlaceBetFlow
{
    private readonly BetLayout _layout;
    private readonly BetSuccessPopupView _successPopup;
    private readonly BetSender _sender;
    private readonly ToastController _toasts;
    private readonly AudioManager _audio;
    private bool _bettingOpen = true;

    public PlaceBetFlow(
        BetLayout layout,
        BetSuccessPopupView successPopup,
        BetSender sender,
        BetRefusals refusals,
        ToastController toasts,
        AudioManager audio)
    {
        (_layout, _successPopup, _sender, _toasts, _audio) = (layout, successPopup, sender, toasts, audio);
        Pending = new PendingChips(layout);
        layout.PlaceBetButton.Clicked += OnPlaceBet;
        layout.Hidden += successPopup.Close;
        sender.Confirmed += OnConfirmed;
        sender.InDoubt += OnInDoubt;
        sender.Refused += (bet, message, code) => OnRefused(bet, message, code, refusals);
    }

    /// <summary>A bet that the player was told could not be confirmed has been answered after all, in the round named.</summary>
    public event Action<string>? DoubtSettled;

    /// <summary>Set by the composition root, because the table is built after its board.</summary>
    public IBetTable? Table { get; set; }

    public ITicketDesk? TicketDesk { get; set; }

    public bool IsAgent { get; set; }

    public PendingChips Pending { get; }

    public RoundLimits Limits { get; } = new();

    /// <summary>The chips of the last confirmed bet.</summary>
    public IReadOnlyList<BetSnapshot> LastBet { get; private set; } = [];

    public void SetBettingOpen(bool open) => _layout.PlaceBetButton.Interactable = _bettingOpen = open;

    /// <summary>Lays a chip on the board, if the limits allow it.</summary>
    public void PlaceChip(BetSnapshot chip)
    {
        var unconfirmed = Pending.Entries.Where(entry => entry.State != ChipState.Confirmed).Select(entry => entry.Chip);
        if (Limits.Refusal(Table?.CurrentRoundId, chip, unconfirmed) is { } reason)
        {
            _toasts.ShowWarning("Bet Limit Reached", reason);
            return;
        }

        _audio.PlayChipPlace();
        Pending.Add(chip);
    }

    public void Reset()
    {
        (IsAgent, LastBet) = (false, []);
        Limits.Reset();
        _sender.Reset();
    }

    private void OnPlaceBet()
    {
        _audio.PlayPlaceBet();
        var drafts = Pending.Entries.Where(entry => entry.State == ChipState.Draft).ToList();
        if (drafts.Count == 0)
        {
            _toasts.ShowWarning("No Bet Selected", "Please select a number and chip before placing a bet.");
        }
        else if (Table?.CurrentRoundId is not { Length: > 0 } roundId)
        {
            _layout.Toast.Show("No active round");
        }
        else if (!_sender.IsConnected)
        {
            _layout.Toast.Show("Not connected");
        }
        else
        {
            _layout.PlaceBetButton.Interactable = false;
            _sender.Send(new SentBet(roundId, drafts));
        }
    }

    private void OnConfirmed(BetConfirmation confirmation)
    {
        Table?.RefreshWalletSilently();
        if (confirmation.Bet is not { } bet)
        {
            return;
        }

        // An agent bets for many people, and a late answer from an earlier round must not eat into this one's limits.
        if (!IsAgent && bet.RoundId == Table?.CurrentRoundId)
        {
            Limits.Confirm(bet.RoundId, bet.Chips);
        }

        LastBet = bet.Chips;
        Action thank = () => ShowBetSuccessPopup(confirmation.TotalAmount);
        if (bet.IsReported)
        {
            // Its chips have left the board, which may hold another bet on its way by now: that one keeps its button and its
            // own answer, and the popup, which speaks of the board, is not shown.
            thank = () => { };
            _toasts.ShowSuccess("Bet Placed", $"Your bet of {Money.Format(bet.Total)} on {bet.Fields} was taken after all.");
            DoubtSettled?.Invoke(bet.RoundId);
        }
        else
        {
            _layout.PlaceBetButton.Interactable = _bettingOpen;
            _toasts.ShowSuccess("Bet Placed", "Your bet has been placed successfully. Good Luck!");
        }

        // The slip is sold and charged, so the agent is offered its ticket wherever at the table the answer finds them.
        if (Table?.IsShown == true && IsAgent && confirmation.BetSlipId > 0 && TicketDesk is { } desk)
        {
            desk.PromptToPrint(confirmation.BetSlipId, thank);
        }
        else
        {
            thank();
        }
    }

    private void OnRefused(SentBet bet, string message, string? code, BetRefusals refusals)
    {
        // The player was told that it might have been taken, and the board may hold another bet by now, which keeps its button.
        if (bet.IsReported && code != MaintenanceMonitor.MaintenanceCode)
        {
            _toasts.ShowWarning("Bet Not Placed", $"Your bet of {Money.Format(bet.Total)} on {bet.Fields} was not taken. {message}");
            DoubtSettled?.Invoke(bet.RoundId);
            return;
        }

        _layout.PlaceBetButton.Interactable = _bettingOpen;
        refusals.Report(message, code, boardStays: _layout.IsShown && _bettingOpen);
    }

    /// <summary>The player learns where to find out, the wallet says what was taken, and the board is free for another bet.</summary>
    private void OnInDoubt(SentBet bet)
    {
        Pending.Remove(bet.Entries.Where(entry => entry.State == ChipState.Sent));
        _layout.PlaceBetButton.Interactable = _bettingOpen;
        _toasts.ShowWarning("Bet Not Confirmed", $"Your bet of {Money.Format(bet.Total)} could not be confirmed. See My Bets for whether it was taken.");
        Table?.RefreshWalletSilently();
    }

    private void ShowBetSuccessPopup(decimal totalAmount)
    {
        if (_layout.IsShown)
        {
            _successPopup.Show(totalAmount, Pending.FlyChipsToPlaceBet);
        }
    }
}

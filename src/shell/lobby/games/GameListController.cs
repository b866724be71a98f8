using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Lobby.Games;

/// <summary>Keeps the lobby's cards in step with the server, which may add, remove or block a game at any time.</summary>
public sealed class GameListController
{
    private const float RefreshInterval = 10;

    private readonly HomeLayout _layout;
    private readonly Func<GameCardView> _createCard;
    private readonly INetworkService _network;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private int _generation;

    public GameListController(HomeLayout layout, Func<GameCardView> createCard, INetworkService network, ToastController toast, ILogger log)
    {
        (_layout, _createCard, _network, _toast, _log) = (layout, createCard, network, toast, log);
        layout.Shown += () =>
        {
            (layout.Loading.Visible, layout.NoGames.Visible) = (true, false);
            RefreshGames();
            layout.Run(LobbyReads.EveryWhileSeen(layout, Step.Wait(RefreshInterval).Scaled(), RefreshGames));
        };
        layout.Hidden += () =>
        {
            _generation++;
            layout.GameCardContainer.Clear();
        };
    }

    /// <summary>Play was pressed on a game that is still open.</summary>
    public event Action<GameItem>? GameChosen;

    public void RefreshGames() => LoadGamesAsync().Forget(_log);

    private async Task LoadGamesAsync()
    {
        var generation = _generation;
        var response = await _network.ReadGamesAsync();
        _log.Info($"[Home] /games → success={response.IsSuccess} count={response.Data?.Data?.Count}");
        if (response.Data?.Data is { } games && generation == _generation)
        {
            Render([.. games.OfType<GameItem>()]);
        }
    }

    // A card outlives the reloads, and with it the press or the focus that is on it.
    private void Render(List<GameItem> games)
    {
        var grid = _layout.GameCardContainer;
        var spare = grid.Children.Cast<GameCardView>().ToList();
        var cards = games.ConvertAll(game => Take(spare, game) ?? NewCard());
        spare.ForEach(card => card.Remove());
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].Parent is null)
            {
                grid.Add(cards[i]);
            }

            cards[i].Setup(games[i]);
            cards[i].SetShineOrder(i, cards.Count);
        }

        if (!grid.Children.SequenceEqual(cards))
        {
            cards.ForEach(card => card.BringToFront());
        }

        (_layout.Loading.Visible, _layout.NoGames.Visible) = (false, cards.Count == 0);
    }

    private static GameCardView? Take(List<GameCardView> spare, GameItem game) =>
        spare.Find(card => card.Game.Id == game.Id) is { } match && spare.Remove(match) ? match : null;

    private GameCardView NewCard()
    {
        var card = _createCard();
        card.PlayButton.Clicked += () => VerifyAndLaunch(card).Forget(_log);
        return card;
    }

    private async Task VerifyAndLaunch(GameCardView card)
    {
        var (game, generation) = (card.Game, _generation);
        card.IsVerifying = true;
        var isOpen = await IsStillOpenAsync(game);
        card.IsVerifying = false;
        if (generation != _generation)
        {
            return;
        }

        if (isOpen is null)
        {
            // Without the list the server has not said that the game is gone.
            _toast.ShowUnreachable();
        }
        else if (isOpen.Value)
        {
            GameChosen?.Invoke(game);
        }
        else
        {
            _toast.ShowError("Game", "This game is no longer available.");
            RefreshGames();
        }
    }

    /// <summary>Null when the list could not be read.</summary>
    private async Task<bool?> IsStillOpenAsync(GameItem game)
    {
        try
        {
            var response = await _network.ReadGamesAsync();
            return response.Data?.Data?.Exists(listed => listed is { AvailableForUsers: true } && listed.Id == game.Id);
        }
        catch (Exception exception)
        {
            // A check that broke on our side must not keep the player out.
            _log.Error($"[GameCard] Verify error: {exception.Message}");
            return true;
        }
    }
}

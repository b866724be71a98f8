/*
 * Shows one game as a picture above its name and a play button. GameListController keeps a card
 * across reloads, so Setup must set everything that depends on the game each time, and
 * SetShineOrder comes after it because it reads the game's availability. The play button follows
 * two states, the game being available and no check running, and either change updates it.
 */
using App.Network.Models;
using RouletteApp.Effects;
using RouletteApp.Shell.Pictures;

namespace RouletteApp.Shell.Lobby.Games;

public sealed class GameCardView : Node
{
    private const float ShineStagger = 0.9f;

    private readonly RemotePicture _thumbnail;
    private readonly Label _nameText = new("", TextStyles.Strong with { MinSize = 20 }) { Width = Length.Fill, MaxLines = 2 };
    private readonly Badge _blockedBadge = new("Unavailable", Palette.Warning) { Visible = false };
    private readonly PlayersCounter? _counter;
    /// <summary>
    /// The place last given to the shine, or null while the card has none.
    /// </summary>
    private (int Index, int Count)? _shineSlot;

    /// <param name="counter">Null where made-up activity must not be shown.</param>
    public GameCardView(ThumbnailCache thumbnails, PlayersCounter? counter, ILogger log)
    {
        (Background, Clip, _counter) = (Surfaces.Card, true, counter);
        _thumbnail = new RemotePicture(thumbnails, log) { Height = 188 };
        // The badge and the counter lie over the picture, and Setup shows one or the other by
        // availability.
        _thumbnail.AddRange(counter is null ? [_blockedBadge] : [_blockedBadge, counter]);
        var caption = new Row { Height = 100, Gap = 8, Padding = Insets.Symmetric(Sizes.Gap), Children = [_nameText, PlayButton] };
        Add(new Column { Width = Length.Fill, Children = [_thumbnail, caption] });
    }

    /// <summary>
    /// An empty game until the first Setup, so that it is never null.
    /// </summary>
    public GameItem Game { get; private set; } = new();

    public PrimaryButton PlayButton { get; } = new("Play") { Compact = true };

    /// <summary>The server is being asked whether the game is still open.</summary>
    public bool IsVerifying
    {
        get;
        set
        {
            field = value;
            UpdatePlayButton();
        }
    }

    public void Setup(GameItem game)
    {
        Game = game;
        _nameText.Text = GameNames.Display(game.Name);
        PlayButton.Name = $"Play {_nameText.Text}";
        _blockedBadge.Visible = !game.AvailableForUsers;
        _thumbnail.Tint = game.AvailableForUsers ? SKColors.White : SKColors.Gray;
        // The drawn picture goes along as the substitute, with the code in the lower case that
        // GameArt matches.
        _thumbnail.Show(game.ThumbnailUrl, new GameArt(game.Code?.ToLowerInvariant()));
        _counter?.Visible = game.AvailableForUsers;
        UpdatePlayButton();
    }

    /// <summary>Gives the card its turn in the sweep that runs over the whole grid.</summary>
    public void SetShineOrder(int index, int count)
    {
        if (!Game.AvailableForUsers)
        {
            // Forgetting the slot lets the shine attach again if the game reopens in the same
            // place.
            _shineSlot = null;
            ButtonShineEffect.Detach(this);
        }
        else if (_shineSlot != (index, count))
        {
            // Reached only when the place or the count has changed; attaching on every reload
            // would disturb a sweep under way.
            _shineSlot = (index, count);
            // With four cards the delays are 0, 0.9, 1.8 and 2.7 seconds and the period is 4.6, so
            // the cards shine in turn and then pause. All cards need the same count to stay in
            // step.
            ButtonShineEffect.Attach(this, index * ShineStagger, period: count * ShineStagger + 1);
        }
    }

    /// <summary>
    /// A reload during a check runs Setup on this card, and must not enable the button before the
    /// answer is in.
    /// </summary>
    private void UpdatePlayButton() => PlayButton.Interactable = Game.AvailableForUsers && !IsVerifying;
}

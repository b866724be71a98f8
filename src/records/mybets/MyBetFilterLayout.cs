/*
 * A popup with one choice per game type in two columns; MyBetFilterController handles the presses
 * and marks the current game.
 */
namespace RouletteApp.Records.MyBets;

public sealed class MyBetFilterLayout : Popup
{
    public MyBetFilterLayout()
        : base("Filter by game") => Content = [new Grid { Columns = 2, Gap = Sizes.Gap, Children = [.. Toggles.Values] }];

    /// <summary>By game type.</summary>
    public IReadOnlyDictionary<string, Choice> Toggles { get; } =
        GameTypes.All.ToDictionary(type => type, type => new Choice(GameTypes.Title(type)) { Height = Sizes.Control });
}

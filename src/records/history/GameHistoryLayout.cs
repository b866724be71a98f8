/*
 * A titled page around one paged list, with the text for an empty history.
 */
namespace RouletteApp.Records.History;

public sealed class GameHistoryLayout : Page
{
    public GameHistoryLayout()
        : base("Game History") => Content = [List];

    public PagedList List { get; } = new(new EmptyState(Glyph.History, "No games yet", "Every game you play will be listed here."));
}

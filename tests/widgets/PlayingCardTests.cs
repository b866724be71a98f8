/*
 * Checks that card codes resolve to the right card art, and renders the whole deck plus one
 * unknown code for a screenshot.
 */
namespace RouletteApp.Tests.WidgetKit;

public sealed class PlayingCardTests
{
    /// <summary>
    /// Rank comes before the suit letter, with ace as 1 and king as 13; "10s" covers the only
    /// two-digit rank.
    /// </summary>
    [Theory]
    [InlineData("10s", 10, Suit.Spades)]
    [InlineData("qh", 12, Suit.Hearts)]
    [InlineData("AD", 1, Suit.Diamonds)]
    [InlineData("KC", 13, Suit.Clubs)]
    public void A_code_finds_its_card_in_any_letter_case(string code, int rank, Suit suit) =>
        Assert.Equal(new PlayingCardArt(rank, suit), PlayingCardArt.For(code));

    [Fact]
    public void The_deck_has_52_faces_and_an_unknown_code_lies_face_down()
    {
        using var ui = new StageDriver { WindowSize = new(900, 1600) };
        // Appending the unknown code's art draws a 53rd image after the deck.
        var cards = PlayingCardArt.Deck.Append(PlayingCardArt.For("1X")).Select(art => new Image(art) { Width = 100, Height = 140 });
        ui.Show(new Page { Content = [new Wrap { Padding = 10, Gap = 4, Children = [.. cards] }] });
        ui.Screenshot("playing-cards");

        // Counting distinct codes makes a duplicated card fail, even if the deck still holds 52
        // entries.
        Assert.Equal(52, PlayingCardArt.Deck.DistinctBy(card => card.Code).Count());
        Assert.IsType<CardBackArt>(PlayingCardArt.For("1X"));
    }
}

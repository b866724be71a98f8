/*
 * Orders the suits to match the letters "DCHS", which PlayingCardArt.Code indexes by value.
 */
namespace RouletteApp.Widgets;

public enum Suit
{
    Diamonds,
    Clubs,
    Hearts,
    Spades,
}

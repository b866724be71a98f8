namespace RouletteApp.Table.Wins;

/// <summary>One numbered cell of a strip of results or of a bet's badges.</summary>
public sealed class NumberWheelCellView : Token
{
    public NumberWheelCellView(float size = 48)
        : base(size, textShare: 0.45f, textRoom: 0.85f)
    {
    }

    public NumberWheelCellView(int number, float size = 48)
        : this(size) =>
        Setup(FormattableString.Invariant($"{number}"), new BallArt(Pockets.ColorOf(number)), number == 0 ? SKColors.Black : null);

    public void Setup(string number, IArtwork background, SKColor? textColor = null) =>
        (Label.Text, Artwork, Label.Color) = (number, background, textColor ?? Label.Color);
}

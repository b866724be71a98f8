/*
 * Stacks the drawn wheel, the wordmark and a caption in a centred column; a caller can size the
 * wheel, while the texts keep their sizes.
 */
namespace RouletteApp.Widgets;

public sealed class Wordmark(float size) : Label("QUORVEL", TextStyles.Display(size));

/// <summary>The wheel over the wordmark.</summary>
public sealed class Brand : Column
{
    public Brand(float wheelSize = 300)
    {
        Align = Align.Center;
        Children =
        [
            new Image(new WheelArt(BallIn: 17)) { Square = wheelSize, Margin = new Insets(Bottom: Sizes.Gap) },
            new Wordmark(78),
            new Label("LIVE ROULETTE", TextStyles.Caption with { LetterSpacing = 42 }),
        ];
    }
}

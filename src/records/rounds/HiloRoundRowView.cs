/*
 * Lays out one hi-lo round as a row that reads from left to right: round number, card shown, the
 * call above an arrow, card revealed. The constructor reads the item once, so a changed round
 * needs a new row.
 */
using App.Network.Models;

namespace RouletteApp.Records.Rounds;

/// <summary>One round of hi-lo: the card shown, the player's call, and the card revealed.</summary>
public sealed class HiloRoundRowView : Row
{
    public HiloRoundRowView(HiloRoundItem round)
    {
        (Background, Padding, Gap) = (Surfaces.Card, Insets.Symmetric(Sizes.CardPadding, 16), Sizes.Gap);
        var number = new Label($"{round.RoundNumber}", TextStyles.Amount) { Color = Palette.GoldLight };
        var call = new Label(PlayType(round.Prediction), TextStyles.Strong) { TextAnchor = Scene.Anchor.Center };
        Children =
        [
            new Column { Width = 80, Align = Align.Center, Children = [new Label("Round", TextStyles.Small), number] },
            CardOf(round.CardShown),
            new Column { Width = Length.Fill, Align = Align.Center, Gap = 4, Children = [call, new Icon(Glyph.ArrowRight, Palette.Muted)] },
            CardOf(round.CardRevealed),
        ];
    }

    /// <summary>
    /// Splits the call at its underscores and passes each word to Capitalised, so "higher_or_same"
    /// becomes three words with spaces between. Null or empty gives a dash.
    /// </summary>
    private static string PlayType(string? prediction) =>
        string.IsNullOrEmpty(prediction) ? "-" : string.Join(' ', prediction.Split('_').Select(RecordText.Capitalised));

    /// <summary>
    /// Both cards get the same fixed size, in a ratio of 5 to 7.
    /// </summary>
    private static Image CardOf(string? code) => new(PlayingCardArt.For(code)) { Width = 110, Height = 154 };
}

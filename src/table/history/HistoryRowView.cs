using System.Globalization;

namespace RouletteApp.Table.History;

/// <summary>One past result, as texts.</summary>
/// <param name="Color">The server's word for it; when empty, the number decides.</param>
public sealed record HistoryEntry(string Round, string Number, string Color = "");

/// <summary>A result's ball over the round it ended.</summary>
public sealed class HistoryRowView : Column
{
    public HistoryRowView(float ballSize = 64)
    {
        (Align, Gap, Width) = (Align.Center, 6, ballSize + 12);
        Ball = Add(new Ball(ballSize));
        RoundText = Add(new Label("", TextStyles.Small with { MinSize = 14 }));
    }

    public Ball Ball { get; }
    public Label RoundText { get; }

    /// <summary>The pocket colour of a result. A colour word holds over the number.</summary>
    public static SKColor ColorOf(string number, string? color) => color?.Trim().ToUpperInvariant() switch
    {
        "RED" => Palette.Red,
        "GREEN" => Palette.Green,
        _ when string.IsNullOrEmpty(color) && int.TryParse(number, CultureInfo.InvariantCulture, out var value) => Pockets.ColorOf(value),
        _ => Palette.Black,
    };

    public void Setup(string round, string number, string? color)
    {
        RoundText.Text = round;
        Ball.Set(number, ColorOf(number, color));
    }
}

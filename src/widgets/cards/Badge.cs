namespace RouletteApp.Widgets;

/// <summary>A status in words, on a pill of its colour.</summary>
public sealed class Badge : Label
{
    public Badge(string text, SKColor color)
        : base(text, TextStyles.Small with { Face = FontFace.SemiBold })
    {
        Padding = Insets.Symmetric(16, 6);
        Set(text, color);
    }

    public void Set(string text, SKColor color) => (Text, Color, Background) = (text, color, Surfaces.Tinted(color, BoxStyle.Round));
}

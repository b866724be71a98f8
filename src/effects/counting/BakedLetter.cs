namespace RouletteApp.Effects;

/// <summary>One character drawn once into a picture, so that moving, tinting or swapping it costs no shaping in a frame.</summary>
internal sealed record BakedLetter(string Text, float Advance, TextStyle Style) : IArtwork
{
    public const float Overhang = 14;

    public float Bleed => Overhang;

    public void Draw(SKCanvas canvas, SKRect rect)
    {
        using var sketch = new Sketch(canvas);
        sketch.Text(Text, Style, rect.Grow(Overhang));
    }
}

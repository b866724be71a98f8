namespace RouletteApp.Table.Board;

/// <summary>
/// A lit field's box with the lights on it that stand still, as one picture: baked once for each look and size, it is copied
/// where a pulsing chip or the sweep of the ring repaints the field, in place of three or four pictures laid over each other.
/// </summary>
/// <param name="Ring">The full ring under the sweep, if one shows yet.</param>
public sealed record LitFieldArt(BoxStyle Box, IArtwork Glow, SKColor GlowTint, BoxStyle? Ring, SKColor RingTint) : IArtwork
{
    public float Bleed => Ring?.Bleed ?? 0;

    public void Draw(SKCanvas canvas, SKRect rect)
    {
        Box.Draw(canvas, rect);
        DrawTinted(canvas, rect, Glow, GlowTint);
        if (Ring is { } ring)
        {
            DrawTinted(canvas, rect, ring, RingTint);
        }
    }

    /// <summary>As the stage draws a tinted image: its colours multiplied by the tint's, and faded by the tint's alpha.</summary>
    private static void DrawTinted(SKCanvas canvas, SKRect rect, IArtwork artwork, SKColor tint)
    {
        using var filter = SKColorFilter.CreateBlendMode(tint.WithAlpha(255), SKBlendMode.Modulate);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(tint.Alpha), ColorFilter = filter };
        canvas.SaveLayer(rect.Grow(artwork.Bleed), paint);
        artwork.Draw(canvas, rect);
        canvas.Restore();
    }
}

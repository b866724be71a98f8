/*
 * Describes a blend of two or three colours and builds a Skia shader fitting it to a rectangle;
 * the caller disposes the shader.
 */
namespace RouletteApp.Scene;

public enum GradientShape
{
    Vertical,
    Horizontal,
    Diagonal,
    Radial,
}

public readonly record struct Gradient(SKColor From, SKColor To, GradientShape Shape = GradientShape.Vertical, SKColor? Middle = null)
{
    public SKShader CreateShader(SKRect rect)
    {
        // Without positions Skia spaces colours evenly, so Middle falls halfway.
        SKColor[] colors = Middle is { } middle ? [From, middle, To] : [From, To];
        if (Shape == GradientShape.Radial)
        {
            // Half the diagonal, so To is reached just at the corners: 60 by 80 gives 50.
            var reach = new Vector2(rect.Width, rect.Height).Length() / 2;
            return SKShader.CreateRadialGradient(new SKPoint(rect.MidX, rect.MidY), reach, colors, SKShaderTileMode.Clamp);
        }

        var end = new SKPoint(
            Shape == GradientShape.Vertical ? rect.Left : rect.Right,
            Shape == GradientShape.Horizontal ? rect.Top : rect.Bottom);
        return SKShader.CreateLinearGradient(rect.Location, end, colors, SKShaderTileMode.Clamp);
    }
}

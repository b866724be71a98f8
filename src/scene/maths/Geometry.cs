namespace RouletteApp.Scene;

public static class Geometry
{
    /// <summary>The unit vector at so many degrees counter-clockwise from the right, with y up.</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(cos, sin);
    }

    public static Vector2 Center(this SKRect rect) => new(rect.MidX, rect.MidY);

    public static SKRect Around(Vector2 center, Vector2 size) =>
        SKRect.Create(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    public static SKRect Grow(this SKRect rect, float by) => SKRect.Inflate(rect, by, by);

    public static bool HasArea(this SKRect rect) => rect.Width > 0 && rect.Height > 0;

    /// <summary>The union, in which a rectangle without area counts for nothing.</summary>
    public static SKRect Join(this SKRect a, SKRect b) => !b.HasArea() ? a : !a.HasArea() ? b : SKRect.Union(a, b);

    /// <summary>The bounds of a transformed rectangle.</summary>
    public static SKRect MapRect(this Matrix3x2 matrix, SKRect rect)
    {
        if (!rect.HasArea())
        {
            return SKRect.Empty;
        }

        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * rect.Width
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * rect.Height;
        return Around(Vector2.Transform(rect.Center(), matrix), size);
    }

    /// <summary>
    /// The pixels whose centres a rectangle covers, with a centre on an edge rounded up: the canvas's rounding of a rectangle
    /// that it fills or clips without smoothing.
    /// </summary>
    internal static SKRectI CoveredPixels(this SKRect rect) => new(Nearest(rect.Left), Nearest(rect.Top), Nearest(rect.Right), Nearest(rect.Bottom));

    /// <summary>The point that the matrix maps onto this one; not a number when the matrix is flat.</summary>
    public static Vector2 Unmap(this Matrix3x2 matrix, Vector2 point) =>
        Matrix3x2.Invert(matrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.NaN;

    private static int Nearest(float edge) => (int)MathF.Floor(edge + 0.5f);
}

namespace RouletteApp.Scene;

/// <summary>A point of a rectangle, in fractions of its size from the top left corner.</summary>
public readonly record struct Anchor(float X, float Y)
{
    public static Anchor TopLeft => new(0, 0);

    public static Anchor Top => new(0.5f, 0);

    public static Anchor TopRight => new(1, 0);

    public static Anchor Left => new(0, 0.5f);

    public static Anchor Center => new(0.5f, 0.5f);

    public static Anchor Right => new(1, 0.5f);

    public static Anchor BottomLeft => new(0, 1);

    public static Anchor Bottom => new(0.5f, 1);

    public static Anchor BottomRight => new(1, 1);

    public Vector2 Of(Vector2 size) => new(X * size.X, Y * size.Y);

    /// <summary>A rectangle of the given size that shares this point with the room.</summary>
    public SKRect Place(Vector2 size, SKRect room) =>
        SKRect.Create(room.Left + (room.Width - size.X) * X, room.Top + (room.Height - size.Y) * Y, size.X, size.Y);
}

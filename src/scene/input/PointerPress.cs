namespace RouletteApp.Scene;

/// <param name="Point">In canvas units.</param>
/// <param name="Clicks">2 for the second press of a double click.</param>
public readonly record struct PointerPress(Vector2 Point, int Clicks = 1, bool Shift = false);

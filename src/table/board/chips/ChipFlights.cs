/*
 * Plays short animations of chip images that exist only while they move. Each public method reads
 * its positions once, when called, and hands a pose function to the shared routine, which adds an
 * image, poses it by its progress from 0 to 1 and removes it. A node that moves after the call is
 * therefore not followed.
 */
namespace RouletteApp.Table.Board;

/// <summary>The air above the bet view, where chips fly and burst. Hiding it drops whatever is in flight.</summary>
public sealed class ChipFlights : Node
{
    private const int Fragments = 7;
    private const float BlastTime = 0.75f;

    private readonly Random _random;

    public ChipFlights(Random random)
    {
        (_random, Width, Height) = (random, Length.Fill, Length.Fill);
        Hidden += Clear;
    }

    public void FlyChipToButton(Node from, Node to, ChipArt sprite, Action landed)
    {
        var (source, target) = (OffsetOf(from), OffsetOf(to));
        Run(Animate(sprite, size: 58, seconds: 0.28f, then: landed, pose: (piece, u) =>
        {
            // The path is eased but the arc runs on plain time, so the hump peaks at half time.
            // The scale falls from 1.1 to 0.7.
            var eased = Ease.OutCubic(u);
            (piece.Offset, piece.Scale) = (Vector2.Lerp(source, target, eased) + Arc(65, u), new Vector2(1.1f - 0.4f * eased));
        }));
    }

    public void FlyOneChipToPlaceBet(Node from, Node to, ChipArt sprite, float delay)
    {
        var (source, target) = (OffsetOf(from), OffsetOf(to));
        var flight = Animate(sprite, size: 46, seconds: 0.45f, (piece, u) =>
        {
            var eased = Ease.InCubic(u);
            // Fading starts only when 0.66 of the way is covered. At 0.83 the fade is 0.5, which
            // gives scale 0.79 and alpha 0.5.
            var fade = Math.Clamp((eased - 0.66f) / 0.34f, 0, 1);
            piece.Offset = Vector2.Lerp(source, target, eased) + Arc(45, u);
            (piece.Scale, piece.Alpha) = (new Vector2(1 - 0.85f * fade * fade), 1 - fade);
        });
        // The routine body is lazy, so the image is not added until the delay is over.
        Run(delay > 0 ? flight.Prepend(Step.Wait(delay).Scaled()) : flight);
    }

    public void BlastChipAt(Node chip, ChipArt sprite)
    {
        var at = OffsetOf(chip);
        Run(Animate(sprite, size: 44, BlastTime, (piece, u) =>
            (piece.Offset, piece.Scale, piece.Alpha) = (at, new Vector2(1 + 0.6f * u), Ease.InQuad(1 - u))));
        for (var i = 0; i < Fragments; i++)
        {
            // Seven fragments lie about 51 degrees apart and stray by at most 17, so neighbours
            // never swap places.
            var radians = i * MathF.Tau / Fragments + _random.Range(-0.3f, 0.3f);
            var (way, spin) = (Geometry.Direction(float.RadiansToDegrees(radians)) * _random.Range(70, 130), _random.Range(-540, 540));
            Run(Animate(sprite, size: _random.Range(12, 20), BlastTime, (piece, u) =>
                (piece.Offset, piece.Scale, piece.Rotation, piece.Alpha) = (at + way * u, new Vector2(1 - u), spin * u, 1 - u)));
        }
    }

    private static Vector2 Arc(float height, float u) => new(0, height * MathF.Sin(u * MathF.PI));

    /// <summary>
    /// The image is removed before the callback runs, so whatever the callback shows does not
    /// overlap it.
    /// </summary>
    private IEnumerable<Step> Animate(ChipArt sprite, float size, float seconds, Action<Image, float> pose, Action? then = null)
    {
        var piece = Add(new Image(sprite) { Square = size });
        yield return Step.Tween(seconds, u => pose(piece, u));
        piece.Remove();
        then?.Invoke();
    }
}

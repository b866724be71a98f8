using RouletteApp.Scene;
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Videos;

/// <summary>
/// Where the wheel and the ball are at each moment, worked backwards from the end: the winning pocket at the top with the ball in
/// it. Angles are degrees clockwise from the top, and distances are in the wheel's own units.
/// </summary>
internal readonly record struct SpinMotion(float WheelAngle, float BallAngle, float BallDistance, float BallHop, float Reveal)
{
    public const int Seconds = 8;

    private const float LeavesTrack = 3.1f;
    private const float HitsPockets = 3.9f;
    private const float Rests = 5.5f;
    private const float Revealed = 6.5f;
    private const float WheelStops = 7.2f;
    private const float TrackDistance = (WheelArt.Track + WheelArt.Numbers) / 2;

    public static SpinMotion At(int number, float time)
    {
        var wheel = -Pockets.AngleOf(number) - 430 * Ease.InQuad(1 - Progress(0, WheelStops));

        // Each bounce is lower than the last, and throws the ball a little along the pockets.
        var settling = Progress(HitsPockets, Rests);
        var bounce = MathF.Sin(4 * MathF.PI * MathF.Pow(settling, 1.25f)) * MathF.Pow(1 - settling, 1.5f);
        var toGo = 1750 * MathF.Pow(1 - Progress(0, Rests), 2.1f) - 9 * bounce;
        var distance = float.Lerp(TrackDistance, WheelArt.BallRest, Ease.InQuad(Progress(LeavesTrack, HitsPockets)));
        var hop = Math.Abs(bounce);
        return new(wheel, wheel + Pockets.AngleOf(number) + toGo, distance + 30 * hop, hop, Progress(Revealed - 0.5f, Revealed));

        float Progress(float from, float to) => Math.Clamp((time - from) / (to - from), 0, 1);
    }
}

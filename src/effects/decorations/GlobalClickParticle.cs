/*
 * Listens to the stage's pointer presses while it is shown, and adds a short-lived particle system
 * at the point of a press.
 */
namespace RouletteApp.Effects;

/// <summary>Throws a few sparks wherever the pointer is pressed. It belongs above everything else, and takes no input.</summary>
public sealed class GlobalClickParticle : Node
{
    private static readonly ParticleSettings Burst = new()
    {
        Texture = SoftTextures.Spark,
        Duration = 0.4f,
        MaxParticles = 20,
        Bursts = [(0, 10)],
        Radius = 0.01f,
        Lifetime = new(0.25f, 0.4f),
        Speed = new(60, 140),
        Size = new(3, 7),

        // From 1 to 0, with a slope of -2 at both ends.
        SizeOverLifetime = life => 1 + life * (-2 + life * (3 - 2 * life)),
        ColorOverLifetime = life => SKColors.White.Fade(1 - life),
    };

    private readonly Random _random;
    /// <summary>
    /// Keeps the router that was subscribed to, so that hiding unsubscribes from that same one.
    /// </summary>
    private InputRouter? _input;
    private long _lastFrame = -1;

    public GlobalClickParticle(Random random)
    {
        (_random, Width, Height) = (random, Length.Fill, Length.Fill);
        Shown += () => (_input = Stage!.Input).PointerPressed += OnPointerPressed;
        Hidden += () =>
        {
            _input?.PointerPressed -= OnPointerPressed;
            Clear();
        };
    }

    /// <summary>
    /// Each burst is a node of its own that is removed when done, so finished bursts do not pile
    /// up.
    /// </summary>
    public void SpawnAt(Vector2 canvasPoint) =>
        Add(new ParticleSystem(Burst, _random) { RemoveWhenDone = true, Offset = OffsetOf(canvasPoint) }).Play();

    private void OnPointerPressed(Vector2 point)
    {
        // Several presses within one frame make one burst, at the first one's point; SpawnAt
        // called directly has no such limit.
        if (_lastFrame != Stage!.Time.Frame)
        {
            _lastFrame = Stage.Time.Frame;
            SpawnAt(point);
        }
    }
}

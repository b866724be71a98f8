/*
 * Throws particles from a fixed pool and draws them as tinted, turned images. Play starts a
 * routine that, once a frame, ages the live particles, emits new ones from bursts and a steady
 * rate, and then measures the area to repaint. The live particles are the first Count entries of
 * the pool, and the simulation, the bounds and the painting all rely on that. Painting works out
 * each place, size and colour from the particle's age and changes nothing.
 */
namespace RouletteApp.Scene;

/// <summary>Many small pictures thrown from the node's centre, on real time. Hiding it clears them.</summary>
public sealed class ParticleSystem : Node
{
    private readonly ParticleSettings _settings;
    private readonly Random _random;
    private readonly Particle[] _particles;
    private Routine? _playing;
    private SKRect _ink;
    private bool _emitting;

    public ParticleSystem(ParticleSettings settings, Random random)
    {
        (_settings, _random, _particles) = (settings, random, new Particle[settings.MaxParticles]);
        // Hiding stops the routine before this runs, so the routine cannot clear the pool itself.
        Hidden += () => (Count, _ink) = (0, SKRect.Empty);
    }

    /// <summary>Takes the node out of the scene once its last particle has died.</summary>
    public bool RemoveWhenDone { get; init; }

    public int Count { get; private set; }

    public bool IsPlaying => _playing?.IsRunning == true;

    protected override SKRect Ink => _ink;

    /// <summary>
    /// Starting again drops the particles still in the air. On a node that is not shown nothing
    /// starts.
    /// </summary>
    public void Play() => Restart(ref _playing, Simulate());

    /// <summary>Ends the emission; the particles in the air live on.</summary>
    public void Stop() => _emitting = false;

    protected override void Paint(Painter painter)
    {
        foreach (ref readonly var particle in _particles.AsSpan(0, Count))
        {
            var rect = RectOf(particle);
            var shade = _settings.ColorOverLifetime(particle.Age / particle.Lifetime);
            var color = new SKColor(
                Multiply(particle.Color.Red, shade.Red),
                Multiply(particle.Color.Green, shade.Green),
                Multiply(particle.Color.Blue, shade.Blue),
                Multiply(particle.Color.Alpha, shade.Alpha));
            painter.Canvas.Save();
            // Negated because the settings count angles counter-clockwise and the canvas turns
            // clockwise.
            painter.Canvas.RotateDegrees(-(particle.Rotation + particle.Spin * particle.Age), rect.MidX, rect.MidY);
            painter.DrawImage(_settings.Texture.Image, rect, color, _settings.Additive);
            painter.Canvas.Restore();
        }
    }

    private static byte Multiply(byte a, byte b) => (byte)(a * b / 255);

    private IEnumerable<Step> Simulate()
    {
        (Count, _emitting) = (0, true);
        float time = 0, owed = 0;
        // The -1 lets a burst at time 0 pass the strict lower bound.
        EmitBursts(after: -1, until: 0);
        while (_emitting || Count > 0)
        {
            UpdateInk();
            yield return Step.NextFrame;
            var delta = Stage!.Time.Delta;
            // Ageing comes before emission, so newborn particles are first drawn at age 0.
            Age(delta);
            if (_emitting)
            {
                EmitBursts(time, time + delta);
                // The fraction is carried over: at 30 a second and frames of 0.016 s, owed goes
                // 0.48, 0.96, 1.44, so the third frame emits one and keeps 0.44. After a stall,
                // one frame owes at most one duration's worth.
                owed += _settings.Rate * Math.Min(delta, _settings.Duration);
                Emit((int)owed);
                (owed, time) = (owed % 1, time + delta);
            }

            if (_emitting && time >= _settings.Duration)
            {
                (_emitting, time) = (_settings.Loop, 0);
                // Without a loop the range from 0 to 0 is empty and nothing fires.
                EmitBursts(after: _emitting ? -1 : 0, until: 0);
            }
        }

        // With no particles left this empties the bounds and has the last ones erased.
        UpdateInk();
        if (RemoveWhenDone)
        {
            Remove();
        }
    }

    private void EmitBursts(float after, float until)
    {
        for (var i = 0; i < _settings.Bursts.Count; i++)
        {
            var (time, count) = _settings.Bursts[i];
            Emit(time > after && time <= until ? count : 0);
        }
    }

    private void Emit(int count)
    {
        // What does not fit in a full pool is dropped, not emitted later.
        for (; count > 0 && Count < _particles.Length; count--)
        {
            var direction = Geometry.Direction(_settings.Direction.Pick(_random));
            var inBox = _settings.Box * new Vector2(_random.Range(-0.5f, 0.5f), _random.Range(-0.5f, 0.5f));
            _particles[Count++] = new Particle(
                inBox + direction * _random.Range(0, _settings.Radius),
                direction * _settings.Speed.Pick(_random),
                _settings.Lifetime.Pick(_random),
                _settings.Size.Pick(_random),
                _settings.Rotation.Pick(_random),
                _settings.Spin.Pick(_random),
                _settings.Colors[_random.Next(_settings.Colors.Count)]);
        }
    }

    private void Age(float delta)
    {
        // Backwards, because the last live particle fills the gap: it has already been aged this
        // frame, so none is skipped or aged twice.
        for (var i = Count - 1; i >= 0; i--)
        {
            if ((_particles[i].Age += delta) >= _particles[i].Lifetime)
            {
                _particles[i] = _particles[--Count];
            }
        }
    }

    private void UpdateInk()
    {
        _ink = SKRect.Empty;
        foreach (ref readonly var particle in _particles.AsSpan(0, Count))
        {
            // A turned square reaches up to a fifth of its side further.
            var rect = RectOf(particle);
            _ink = _ink.Join(rect.Grow(rect.Width * 0.21f));
        }

        Invalidate();
    }

    /// <summary>
    /// The place follows from age alone, so the frame rate does not bend the path. Y is flipped
    /// from up to down: thrown up at 100 under gravity 200, a particle aged 0.5 has risen 50 and
    /// fallen 25, so it is drawn 25 above its start.
    /// </summary>
    private SKRect RectOf(in Particle particle)
    {
        var at = particle.Start + particle.Velocity * particle.Age;
        var fallen = _settings.Gravity * particle.Age * particle.Age / 2;
        var size = particle.Size * _settings.SizeOverLifetime(particle.Age / particle.Lifetime);
        return Geometry.Around(Size / 2 + new Vector2(at.X, fallen - at.Y), new Vector2(size));
    }

    private record struct Particle(Vector2 Start, Vector2 Velocity, float Lifetime, float Size, float Rotation, float Spin, SKColor Color)
    {
        public float Age { get; set; }
    }
}

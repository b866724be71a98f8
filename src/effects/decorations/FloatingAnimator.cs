namespace RouletteApp.Effects;

/// <summary>Bobs a node up and down. The wave follows the clock, so nodes with the same phase move in step.</summary>
public sealed class FloatingAnimator
{
    private const float Period = 1.8f;

    /// <summary>The beat at which a bob is looked ahead: that of the window's frames.</summary>
    private const float FrameSeconds = 1f / 60;

    /// <summary>How far ahead a bob looks for its next row of pixels: a quarter of its period.</summary>
    private const int MostFramesOnOneRow = 27;

    private readonly Node _target;
    private Vector2? _base;

    private FloatingAnimator(Node target)
    {
        _target = target;
        target.Shown += () => target.Run(Float());
        target.Hidden += Settle;
        target.Run(Float());
    }

    public float Amplitude { get; private set; }

    /// <summary>A fraction of the cycle, from 0 to 1.</summary>
    public float Phase { get; private set; }

    /// <summary>Makes a node float, or gives new values to one that does.</summary>
    public static FloatingAnimator Attach(Node target, float phase = 0, float amplitude = 6)
    {
        var animator = target.Behaviour(static node => new FloatingAnimator(node));
        (animator.Phase, animator.Amplitude) = (phase - MathF.Floor(phase), amplitude);
        return animator;
    }

    private IEnumerable<Step> Float()
    {
        yield return Step.NextFrame;
        var rest = _base ??= _target.Offset;
        while (true)
        {
            var now = _target.Stage!.Time.Now;
            _target.Offset = OffsetAt(rest, now);

            // Between two rows of pixels a bob shows nothing new, such as text a few pixels high, so it waits for the next row.
            yield return Step.Pause(FramesOnThisRow(rest, now) * FrameSeconds);
        }
    }

    private int FramesOnThisRow(Vector2 rest, double now)
    {
        Span<Vector2> ahead = stackalloc Vector2[MostFramesOnOneRow];
        for (var frame = 0; frame < ahead.Length; frame++)
        {
            ahead[frame] = OffsetAt(rest, now + ((frame + 1) * FrameSeconds));
        }

        return _target.CountLookingTheSame(ahead);
    }

    private Vector2 OffsetAt(Vector2 rest, double seconds) => rest + new Vector2(0, Amplitude * Tweens.Wave(seconds, Period, Phase));

    private void Settle() => (_target.Offset, _base) = (_base ?? _target.Offset, null);
}

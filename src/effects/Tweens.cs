namespace RouletteApp.Effects;

/// <summary>Steps that many effects share. Make a step once and yield it again and again: that allocates nothing.</summary>
public static class Tweens
{
    /// <summary>Scales a node evenly, with <see cref="Ease.SmoothStep"/> unless told otherwise.</summary>
    public static Step LerpScale(this Node node, float from, float to, float seconds, Func<float, float>? ease = null)
    {
        ease ??= Ease.SmoothStep;
        return Step.Tween(seconds, t => node.Scale = new Vector2(float.Lerp(from, to, ease(t))));
    }

    /// <summary>Grows, shrinks back and rests, without end.</summary>
    public static IEnumerable<Step> Pulse(this Node node, float peak, float upTime, float downTime, float pause) =>
        Forever(node.LerpScale(1, peak, upTime), node.LerpScale(peak, 1, downTime), pause > 0 ? Step.Wait(pause) : null);

    /// <summary>Repeats the steps without end, leaving out those that are null.</summary>
    public static IEnumerable<Step> Forever(params Step?[] steps)
    {
        while (true)
        {
            foreach (var step in steps)
            {
                if (step is not null)
                {
                    yield return step.Value;
                }
            }
        }
    }

    /// <summary>A sine wave from -1 to 1 that starts at 0, rising.</summary>
    public static float Wave(double seconds, float period, float phase = 0) => (float)Math.Sin(Math.Tau * (seconds / period + phase));
}

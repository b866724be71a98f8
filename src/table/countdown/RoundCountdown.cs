/*
 * Drives a CountdownRing from one routine on the owner, which redraws the ring as a tween runs,
 * starts the pulses and vibrations as their thresholds pass, and finally runs Blink. The pulse
 * fields are the shared state: a non-null one means that its pulse has been started, and
 * StopPulses clears both.
 */
namespace RouletteApp.Table.Countdown;

/// <summary>The betting table's countdown, which pulses and vibrates through its last seconds and blinks at zero.</summary>
/// <param name="owner">Runs the countdown, so that it goes on while the ring is out of sight behind the bet view.</param>
public sealed class RoundCountdown(Node owner, CountdownRing ring, Action vibrate)
{
    private Routine? _countdown;
    private Routine? _ringPulse;
    private Routine? _textPulse;

    public void StartTimer(float remaining, float total)
    {
        StopPulses();
        // Draw shows an empty ring for a total of zero or less, so the remaining time stands in
        // and the ring starts full.
        owner.Restart(ref _countdown, CountDown(remaining, total > 0 ? total : remaining));
    }

    public void StopTimer()
    {
        _countdown?.Stop();
        StopPulses();
        ring.Draw(0, 0);
    }

    private static Step ScaleTo(Node node, float target, float seconds)
    {
        var from = node.Scale.X;
        return Step.Tween(seconds, t => node.Scale = new Vector2(float.Lerp(from, target, t)));
    }

    /// <summary>
    /// Endless, so it runs until its routine is stopped. One beat of the ring takes 0.15 + 0.15 +
    /// 0.08 = 0.38 seconds.
    /// </summary>
    private static IEnumerable<Step> Pulse(Node node, float peak, float seconds, float rest)
    {
        while (true)
        {
            yield return ScaleTo(node, peak, seconds);
            yield return ScaleTo(node, 1, seconds);
            yield return Step.Wait(rest);
        }
    }

    private IEnumerable<Step> CountDown(float remaining, float total)
    {
        bool vibrated5 = false, vibrated3 = false;
        if (remaining > 0)
        {
            // The tween's t runs from 0 to 1: with 20 seconds remaining, t = 0.75 leaves 5.
            yield return Step.Tween(remaining, t => Tick(remaining * (1 - t)));
        }

        ring.Draw(0, 0);
        StopPulses();
        owner.Run(Blink());

        void Tick(float left)
        {
            ring.Draw(left, total);
            // The first tick at or under the threshold starts the pulse and later ones leave it
            // alone; until then the field stays null and is tried again.
            _ringPulse ??= left <= 5 ? owner.Run(Pulse(ring.Ring, 1.1f, 0.15f, rest: 0.08f)) : null;
            _textPulse ??= left <= 10 ? owner.Run(Pulse(ring.Text, 1.25f, 0.18f, rest: 0.1f)) : null;
            VibrateOnce(ref vibrated5, left <= 5);
            VibrateOnce(ref vibrated3, left <= 3);
        }
    }

    private void VibrateOnce(ref bool done, bool due)
    {
        if (due && !done)
        {
            done = true;
            vibrate();
        }
    }

    /// <summary>
    /// A pulse may be stopped halfway, so the scales are put back by hand. Clearing the fields lets
    /// the next countdown start its own pulses.
    /// </summary>
    private void StopPulses()
    {
        _ringPulse?.Stop();
        _textPulse?.Stop();
        (_ringPulse, _textPulse, ring.Ring.Scale, ring.Text.Scale) = (null, null, Vector2.One, Vector2.One);
    }

    private IEnumerable<Step> Blink()
    {
        for (var i = 0; i < 3; i++)
        {
            ring.Fill.Tint = CountdownRing.TimerRed;
            yield return Step.Wait(0.1f);
            ring.Fill.Tint = SKColors.Empty;
            yield return Step.Wait(0.1f);
        }
    }
}

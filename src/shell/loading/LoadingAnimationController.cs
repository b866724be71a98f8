/*
 * Runs two endless routines each time the layout is shown: one turns the wheel and then pops,
 * holds and fades the logo, the other types the waiting text. They share only the layout and keep
 * no common time: a logo round takes 2.7 seconds, a typing round about 2.3.
 */
namespace RouletteApp.Shell.Loading;

/// <summary>The wheel turns, the logo pops in and fades, and a line types itself, over and over.</summary>
internal sealed class LoadingAnimationController
{
    private const string WaitString = "Please wait.....";
    private const float SpinDuration = 1.5f;
    private const float LogoPopDuration = 0.35f;
    private const float LogoHoldDuration = 0.6f;
    private const float LogoFadeOutTime = 0.25f;
    private const float LogoOvershoot = 1.15f;
    private const float TypeCharDelay = 0.08f;
    private const float TypeHoldDuration = 1;

    /// <summary>
    /// Each prefix of the text, from "P" and "Pl" up to all 16 characters, built once so that the
    /// endless typing creates no strings.
    /// </summary>
    private static readonly string[] TypedLines = [.. Enumerable.Range(1, WaitString.Length).Select(length => WaitString[..length])];

    private readonly LoadingLayout _layout;

    public LoadingAnimationController(LoadingLayout layout)
    {
        _layout = layout;
        layout.Shown += () =>
        {
            layout.Run(SpinAndPop());
            layout.Run(Typewrite());
        };
    }

    private IEnumerable<Step> SpinAndPop()
    {
        while (true)
        {
            SetLogo(0, 0);
            // Halfway the angle is -180, and at the end -360 % 360 gives zero, where the next
            // round starts without a jump.
            yield return Step.Tween(SpinDuration, t => _layout.Wheel.Rotation = -360 * Ease.SmoothStep(t) % 360);
            // The pop takes 0.35 seconds: 0.245 to grow to 1.15 and 0.105 to settle back to 1.
            yield return Step.Tween(LogoPopDuration * 0.7f, t => SetLogo(LogoOvershoot * Ease.SmoothStep(t), Ease.SmoothStep(t)));
            yield return Step.Tween(LogoPopDuration * 0.3f, t => SetLogo(float.Lerp(LogoOvershoot, 1, Ease.SmoothStep(t)), 1));
            yield return Step.Wait(LogoHoldDuration);
            // Ends at scale 0.8 and fully transparent, so the reset to zero at the top of the loop
            // is not seen.
            yield return Step.Tween(LogoFadeOutTime, t => SetLogo(1 - 0.2f * t, 1 - t));
        }
    }

    private IEnumerable<Step> Typewrite()
    {
        while (true)
        {
            foreach (var line in TypedLines)
            {
                _layout.WaitText.Text = line;
                yield return Step.Wait(TypeCharDelay);
            }

            yield return Step.Wait(TypeHoldDuration);
        }
    }

    private void SetLogo(float scale, float opacity) => (_layout.Logo.Scale, _layout.Logo.Alpha) = (new Vector2(scale), opacity);
}

using System.Globalization;
using RouletteApp.Effects;

namespace RouletteApp.Table.Wins;

/// <summary>The won amount: it counts up when shown, then punches, flashes and keeps breathing.</summary>
public sealed class WinAmountDisplay : Label
{
    private const string CurrencyPrefix = "$ ";
    private const float CountDuration = 1.6f;
    private const float PunchScale1 = 1.3f;
    private const float PunchScale2 = 0.92f;
    private const float PunchUpTime = 0.1f;
    private const float PunchDownTime = 0.12f;
    private const float PunchSettleTime = 0.1f;
    private const float PauseAfterPunch = 0.05f;
    private const float FlashDuration = 0.35f;
    private const float IdlePulseScale = 1.04f;
    private const float IdlePulseTime = 0.55f;
    private const float IdlePauseTime = 0.4f;

    private static readonly SKColor FlashColor = Colors.Rgba(1, 0.95f, 0.3f);

    public WinAmountDisplay()
        : base("", TextStyles.HeroAmount with { Size = 92, Shadow = new(SKColors.Black.Fade(0.7f), new Vector2(0, -5)) })
    {
        TextAnchor = Scene.Anchor.Center;
        Shown += () => Show(Amount);
    }

    /// <summary>What it counts up to the next time it is shown.</summary>
    public decimal Amount { get; set; }

    public void Show(decimal amount)
    {
        StopRoutines();
        (Scale, Color) = (Vector2.One, Style.Color);
        Run(Count(amount));
    }

    private IEnumerable<Step> Count(decimal target)
    {
        var pattern = Math.Abs(target - Math.Round(target)) < 0.005m ? "0" : "0.00";
        yield return Step.Tween(
            CountDuration, t => Text = CurrencyPrefix + (target * (decimal)Ease.OutQuad(t)).ToString(pattern, CultureInfo.InvariantCulture));

        Run([Step.Tween(FlashDuration, t => Color = Colors.Lerp(FlashColor, Style.Color, Math.Abs(2 * t - 1)))]);
        yield return this.LerpScale(1, PunchScale1, PunchUpTime, Ease.SmoothStep);
        yield return this.LerpScale(PunchScale1, PunchScale2, PunchDownTime, Ease.SmoothStep);
        yield return this.LerpScale(PunchScale2, 1, PunchSettleTime, Ease.SmoothStep);
        yield return Step.Wait(PauseAfterPunch);
        yield return Step.Run(this.Pulse(IdlePulseScale, IdlePulseTime, IdlePulseTime, IdlePauseTime));
    }
}

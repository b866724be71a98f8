using System.Globalization;
using RouletteApp.Effects;

namespace RouletteApp.Table.Wins;

/// <summary>The won amount: it counts up when shown, then punches, flashes and keeps breathing. No frame of it allocates.</summary>
public sealed class WinAmountDisplay : CountingAmount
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
        : base(TextStyles.HeroAmount with { Size = 92, Shadow = new(SKColors.Black.Fade(0.7f), new Vector2(0, -5)) }) =>
        Shown += () => Show(Amount);

    /// <summary>What it counts up to the next time it is shown.</summary>
    public decimal Amount { get; set; }

    /// <summary>Everything is made now, and the steps wait for their cues.</summary>
    public void Show(decimal amount)
    {
        StopRoutines();
        (Scale, Color) = (Vector2.One, Style.Color);
        var pattern = Math.Abs(amount - Math.Round(amount)) < 0.005m ? "0" : "0.00";
        FitTo(CurrencyPrefix + amount.ToString(pattern, CultureInfo.InvariantCulture));
        Run(
        [
            Step.Tween(CountDuration, t => Write(CurrencyPrefix, amount * (decimal)Ease.OutQuad(t), pattern)),
            this.LerpScale(1, PunchScale1, PunchUpTime, Ease.SmoothStep),
            this.LerpScale(PunchScale1, PunchScale2, PunchDownTime, Ease.SmoothStep),
            this.LerpScale(PunchScale2, 1, PunchSettleTime, Ease.SmoothStep),
            Step.Wait(PauseAfterPunch),
            Step.Run(this.Pulse(IdlePulseScale, IdlePulseTime, IdlePulseTime, IdlePauseTime)),
        ]);
        Run([Step.Wait(CountDuration), Step.Tween(FlashDuration, t => Color = Colors.Lerp(FlashColor, Style.Color, Math.Abs(2 * t - 1)))]);
    }
}

/*
 * Shows round results as coloured cells and runs the betting countdown. Starting the timer sets
 * the full length and restarts one routine, which on each step passes the time left to a method
 * that updates both the bar and the text. Stopping it empties the bar but leaves the text as it
 * was.
 */
using RouletteApp.Table.Countdown;
using RouletteApp.Table.Wins;

namespace RouletteApp.Table.Board;

/// <summary>The top of the bet view: the hot number, the latest results and the time left to bet.</summary>
public sealed class RoundPanel : Column
{
    private static readonly BoxStyle Bar = new() { Color = SKColors.White, Radius = BoxStyle.Round };

    private readonly NumberWheelCellView _hotNumber = new();
    private readonly Row _wheel = new() { Gap = 8 };
    private float _totalBettingDuration = 120;
    /// <summary>
    /// No time left is negative, so -1 makes the first step write the text.
    /// </summary>
    private int _secondsShown = -1;
    private Routine? _countdown;

    public RoundPanel(Random random)
    {
        var track = new Node { Width = Length.Fill, Height = 14, Background = Bar with { Color = Palette.Line }, Children = [TimerBar] };
        AddRange(
        [
            new Row
            {
                Gap = 8,
                Children =
                [
                    new Icon(Glyph.Flame, Palette.Warning, 32),
                    _hotNumber,
                    new Node { Width = 2, Height = 36, Margin = Insets.Symmetric(9), Background = Surfaces.Hairline },
                    new ScrollView(_wheel, horizontal: true) { Width = Length.Fill, Height = 48 },
                ],
            },
            new Row { Margin = new Insets(Top: 12), Children = [track, TimerText] },
        ]);
        TimerBurnFire.Attach(TimerBar, random);
        SetHotNumber("");
    }

    public Image TimerBar { get; } =
        new(Bar) { Square = Length.Fill, Tint = CountdownRing.TimerGreen, FillMethod = FillMethod.Horizontal, FillAmount = 0 };

    public Label TimerText { get; } = new("00:00", TextStyles.Amount) { Width = 100, TextAnchor = Scene.Anchor.Right };

    public void SetHotNumber(string number) => Show(_hotNumber, number);

    public void LoadWheelNumbers(IEnumerable<string> numbers) => _wheel.ReplaceChildren(numbers.Select(number => Show(new(), number)));

    public void PrependWheelNumber(string number) => _wheel.Insert(0, Show(new(), number));

    /// <param name="total">0 keeps the full length of the last round that had one.</param>
    public void StartBetTimer(float remaining, float total)
    {
        // The bar measures against the whole round, not the time left at the call: joining with 30
        // of 120 seconds to go starts it at a quarter.
        _totalBettingDuration = total > 0 ? total : _totalBettingDuration;
        Restart(ref _countdown, [Step.Tween(remaining, t => ShowTimeLeft(Math.Max(0, remaining * (1 - t))))]);
    }

    public void StopBetTimer()
    {
        // Stopped before the bar is emptied, so that no later step fills it again.
        _countdown?.Stop();
        TimerBar.FillAmount = 0;
    }

    private static NumberWheelCellView Show(NumberWheelCellView cell, string text)
    {
        // Text that yields no number gets a black ball.
        cell.Setup(text, new BallArt(BetKeys.NumberOf(text) is { } number ? Pockets.ColorOf(number) : Palette.Black));
        return cell;
    }

    private void ShowTimeLeft(float left)
    {
        TimerBar.FillAmount = left / _totalBettingDuration;
        // Fractions are cut off, so 12.9 shows as 12 seconds. The bar moves on every step, but the
        // text is set only when the whole second changes.
        if (_secondsShown != (int)left)
        {
            TimerText.Text = CountdownRing.FormatTime(_secondsShown = (int)left);
        }
    }
}

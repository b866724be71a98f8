/*
 * Paints a centred row of page dots and eases their widths when the page changes. Setup sizes the
 * two width arrays and must come first, or there are no dots to paint. SetActive then starts a
 * tween that calls Resize, which sets the widths that Paint reads.
 */
namespace RouletteApp.Shell.Paging;

/// <summary>A row of page dots, of which the current one is long and gold.</summary>
public sealed class DotIndicatorView : Node
{
    private const float ActiveWidth = 28;
    private const float DotSize = 8;
    private const float DotGap = 8;
    private const float AnimDuration = 0.2f;

    private float[] _widths = [];
    private float[] _startWidths = [];
    private Routine? _animRoutine;

    public DotIndicatorView() => (Width, Height) = (Length.Fill, DotSize);

    public int ActiveIndex { get; private set; }

    protected override SKRect Ink => Rect;

    public void Setup(int count, int activeIndex)
    {
        _animRoutine?.Stop();
        (_widths, _startWidths, ActiveIndex) = (new float[count], new float[count], activeIndex);
        // At 1 the widths go straight to their goal, whatever the start widths are.
        Resize(1);
    }

    public void SetActive(int index)
    {
        ActiveIndex = index;
        // Starts from the widths now on view, so a change in the middle of a tween does not jump.
        _widths.CopyTo(_startWidths, 0);
        Restart(ref _animRoutine, [Step.Tween(AnimDuration, Resize).Scaled()]);
    }

    protected override void Paint(Painter painter)
    {
        // Three dots take 28 + 8 + 8 and two gaps of 8, 60 in all; half of the remaining width
        // goes before them.
        var x = (Size.X - _widths.Sum() - DotGap * (_widths.Length - 1)) / 2;
        for (var i = 0; i < _widths.Length; i++)
        {
            var color = i == ActiveIndex ? Palette.Gold : Palette.Muted.Fade(0.5f);
            painter.Canvas.DrawRoundRect(SKRect.Create(x, 0, _widths[i], DotSize), DotSize / 2, DotSize / 2, painter.Fill(color));
            x += _widths[i] + DotGap;
        }
    }

    private void Resize(float t)
    {
        for (var i = 0; i < _widths.Length; i++)
        {
            _widths[i] = float.Lerp(_startWidths[i], i == ActiveIndex ? ActiveWidth : DotSize, Ease.SmoothStep(t));
        }

        Invalidate();
    }
}

namespace RouletteApp.Shell.Keyboard;

/// <summary>Slides a panel up just far enough for the focused field to clear the soft keyboard.</summary>
public sealed class KeyboardAvoider
{
    private const float AnimDuration = 0.2f;
    private const float KeyboardPollInterval = 0.15f;

    // In pixels. Up to the first, what covers the screen is a system bar and no keyboard.
    private const float MaxSystemInset = 100;
    private const float Clearance = 15;

    private readonly Node _panel;
    private readonly ISoftKeyboard _keyboard;
    private readonly IReadOnlyList<FieldExtra> _fieldExtras;
    private readonly Vector2 _restPosition;
    private float _height;
    private float _lastHeight;
    private Control? _lastSelected;
    private Routine? _slide;

    private KeyboardAvoider(Node panel, ISoftKeyboard keyboard, IReadOnlyList<FieldExtra> fieldExtras) =>
        (_panel, _keyboard, _fieldExtras, _restPosition) = (panel, keyboard, fieldExtras, panel.Offset);

    public static void Attach(Node panel, ISoftKeyboard keyboard, params IReadOnlyList<FieldExtra> fieldExtras) =>
        panel.Shown += new KeyboardAvoider(panel, keyboard, fieldExtras).Start;

    private void Start()
    {
        (_panel.Offset, _height, _lastHeight, _lastSelected) = (_restPosition, 0, 0, null);
        _panel.Run(Watch());
    }

    // The focus is followed frame by frame only under an open keyboard, so that a still form lets the loop sleep.
    private IEnumerable<Step> Watch()
    {
        var time = _panel.Stage!.Time;
        while (true)
        {
            var nextReading = time.Now + KeyboardPollInterval;
            do
            {
                Plan();
                yield return _height > 0 ? Step.NextFrame : Step.Wait(KeyboardPollInterval);
            }
            while (_height > 0 && time.Now < nextReading);

            _height = _keyboard.CoveredHeight is var covered and > MaxSystemInset ? covered : 0;
        }
    }

    private void Plan()
    {
        var selected = _panel.Stage!.Input.Focus.Current;
        if (Math.Abs(_height - _lastHeight) < 1 && selected == _lastSelected)
        {
            return;
        }

        (_lastHeight, _lastSelected) = (_height, selected);
        var start = _panel.Offset;
        var target = start with { Y = _restPosition.Y + (_height > 0 && selected is TextField field ? Overlap(field) : 0) };
        _slide?.Stop();
        if (target != start)
        {
            _slide = _panel.Run([Step.Tween(AnimDuration, t => _panel.Offset = Vector2.Lerp(start, target, t * t * (3 - 2 * t)))]);
        }
    }

    /// <summary>In canvas units, and measured with the panel at rest: it may already be raised for another field.</summary>
    private float Overlap(TextField field)
    {
        var stage = _panel.Stage!;
        var rules = _fieldExtras.FirstOrDefault(extra => extra.Field == field)?.RulesPanel;
        var lowest = Math.Max(field.CanvasRect.Bottom, rules is { IsShown: true } ? rules.CanvasRect.Bottom : 0);
        var clearLine = stage.ToCanvas(new Vector2(0, stage.PixelSize.Height - _height - Clearance)).Y;
        return Math.Max(0, lowest + _panel.Offset.Y - _restPosition.Y - clearLine);
    }

    /// <summary>While the field has the focus, its rules must clear the keyboard too.</summary>
    public sealed record FieldExtra(TextField Field, Node RulesPanel);
}

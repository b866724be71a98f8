using RouletteApp.Shell.Pickers;

namespace RouletteApp.Account.Transactions;

/// <summary>Turns ticked games and a range of the player's own days into a <see cref="TransactionFilter"/>.</summary>
public sealed class FilterController
{
    private static readonly DateTime EarliestDate = new(2000, 1, 1);
    private static readonly TimeOnly EndOfDay = new(23, 59, 59);

    private readonly FilterLayout _layout;
    private readonly NativeDateTimePicker _picker;
    private readonly DeviceTime _time;

    public FilterController(FilterLayout layout, NativeDateTimePicker picker, DeviceTime time)
    {
        (_layout, _picker, _time) = (layout, picker, time);
        layout.From.DateButton.Clicked += () => PickDate(layout.From, minDate: null);
        layout.To.DateButton.Clicked += () => PickDate(layout.To, layout.From.Date ?? EarliestDate);
        layout.From.TimeButton.Clicked += () => PickTime(layout.From, TimeOnly.MinValue);
        layout.To.TimeButton.Clicked += () => PickTime(layout.To, EndOfDay);
        layout.ApplyButton.Clicked += OnApply;
        layout.ResetButton.Clicked += () =>
        {
            // The list shows what the panel now shows: the default games, on any day.
            ResetSilent();
            Applied?.Invoke(Chosen());
        };
    }

    public event Action<TransactionFilter>? Applied;

    public void Open() => _layout.Open();

    /// <summary>Back to the defaults, without raising <see cref="Applied"/>.</summary>
    public void ResetSilent()
    {
        _layout.From.Date = _layout.To.Date = null;
        _layout.From.Time = _layout.To.Time = null;
        foreach (var (game, toggle) in _layout.Games)
        {
            toggle.IsOn = TransactionFilter.Default.GameTypes.Contains(game.Code);
        }
    }

    private void PickDate(BoundCard bound, DateTime? minDate) => _picker.ShowDatePicker(
        bound.Date ?? _time.Today,
        (year, month, day) =>
        {
            bound.Date = new DateTime(year, month, day);

            // With the to date's own minimum, this keeps the range from ever running backwards.
            if (_layout.To.Date < _layout.From.Date)
            {
                _layout.To.Date = null;
            }
        },
        minDate,
        maxDate: _time.Today);

    private void PickTime(BoundCard bound, TimeOnly fallback)
    {
        var initial = bound.Time ?? fallback;
        _picker.ShowTimePicker(initial.Hour, initial.Minute, (hour, minute) => bound.Time = new TimeOnly(hour, minute));
    }

    private void OnApply()
    {
        // Only the days change sides; each time stays with its own.
        if (_layout.To.Date < _layout.From.Date)
        {
            (_layout.From.Date, _layout.To.Date) = (_layout.To.Date, _layout.From.Date);
        }

        Applied?.Invoke(Chosen());
        _layout.Close();
    }

    private TransactionFilter Chosen()
    {
        var games = _layout.Games.Where(choice => choice.Toggle.IsOn).Select(choice => choice.Game.Code);
        return new TransactionFilter(BuildIso(_layout.From, TimeOnly.MinValue), BuildIso(_layout.To, EndOfDay), [.. games]);
    }

    private string BuildIso(BoundCard bound, TimeOnly fallback) =>
        bound.Date is { } date ? _time.LocalToUtcIso(date + (bound.Time ?? fallback).ToTimeSpan()) : "";
}

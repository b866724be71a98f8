using RouletteApp.Shell.Pickers;

namespace RouletteApp.Records.Dates;

/// <summary>Lets the two keys of a <see cref="DayRangeView"/> pick their days, never past today nor an end before the start.</summary>
public sealed class DayRangePicker(NativeDateTimePicker picker, DeviceTime time)
{
    private static readonly DateTime Earliest = new(2000, 1, 1);

    public void Attach(DayRangeView view, Action? picked = null)
    {
        view.FromDateButton.Clicked += () => Pick(view.Range.From, earliest: null, day => view.Range.StartingOn(day));
        view.ToDateButton.Clicked += () => Pick(view.Range.To, view.Range.From ?? Earliest, day => view.Range with { To = day });

        void Pick(DateTime? initial, DateTime? earliest, Func<DateTime, DayRange> withDay) => picker.ShowDatePicker(
            initial ?? time.Today,
            (year, month, day) =>
            {
                view.Range = withDay(new DateTime(year, month, day));
                picked?.Invoke();
            },
            earliest,
            time.Today);
    }
}

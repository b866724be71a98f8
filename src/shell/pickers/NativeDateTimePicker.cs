namespace RouletteApp.Shell.Pickers;

/// <summary>Asks for a date or a time. Each call has a popup of its own, and calls back only when the player confirms.</summary>
public sealed class NativeDateTimePicker(Node popups)
{
    /// <param name="onPicked">Receives the year, the month from 1, and the day.</param>
    public void ShowDatePicker(DateTime initial, Action<int, int, int> onPicked, DateTime? minDate = null, DateTime? maxDate = null)
    {
        var calendar = new CalendarView(initial.Date, (minDate ?? DateTime.MinValue).Date, (maxDate ?? DateTime.MaxValue).Date);
        Ask("Select date", calendar, () => onPicked(calendar.Selected.Year, calendar.Selected.Month, calendar.Selected.Day));
    }

    /// <param name="onPicked">Receives the hour from 0 to 23, and the minute.</param>
    public void ShowTimePicker(int hour, int minute, Action<int, int> onPicked)
    {
        var clock = new ClockView(hour, minute);
        Ask("Select time", clock, () => onPicked(clock.Hour, clock.Minute));
    }

    private void Ask(string title, Node chooser, Action onConfirmed)
    {
        var layout = popups.Add(new PickerLayout(title, chooser));
        layout.Hidden += layout.Remove;
        layout.CancelButton.Clicked += layout.Close;
        layout.OkButton.Clicked += layout.Close;
        layout.OkButton.Clicked += onConfirmed;
        layout.Open();
    }
}

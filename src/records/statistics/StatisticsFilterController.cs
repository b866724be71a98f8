/*
 * Joins the panel for choosing days to the listeners of Applied. Open shows the range in force,
 * and both buttons go through Apply, which writes the new range to the view before it raises the
 * event.
 */
using RouletteApp.Records.Dates;

namespace RouletteApp.Records.Statistics;

/// <summary>An agent's choice of days. Apply closes the panel; Reset leaves it open.</summary>
public sealed class StatisticsFilterController
{
    private readonly StatisticsFilterLayout _layout;

    public StatisticsFilterController(StatisticsFilterLayout layout, DayRangePicker dates)
    {
        _layout = layout;
        dates.Attach(layout.Dates);
        // The default range is empty, which StatisticsController turns into today for an agent.
        layout.ResetButton.Clicked += () => Apply(default);
        layout.ApplyButton.Clicked += () =>
        {
            Apply(layout.Dates.Range.Ordered);
            layout.Close();
        };
    }

    public event Action<DayRange>? Applied;

    public void Open(DayRange inForce)
    {
        _layout.Dates.Range = inForce;
        _layout.Open();
    }

    private void Apply(DayRange range)
    {
        _layout.Dates.Range = range;
        Applied?.Invoke(range);
    }
}

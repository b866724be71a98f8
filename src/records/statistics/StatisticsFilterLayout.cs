/*
 * Lays out the date filter popup, with the day range above two buttons side by side;
 * StatisticsFilterController attaches the picker and handles the clicks.
 */
using RouletteApp.Records.Dates;

namespace RouletteApp.Records.Statistics;

public sealed class StatisticsFilterLayout : Popup
{
    public StatisticsFilterLayout()
        : base("Filter by date") =>
        Content = [Dates, new Grid { Columns = 2, Gap = Sizes.SmallGap, Children = [ResetButton, ApplyButton] }];

    public DayRangeView Dates { get; } = new();

    public SecondaryButton ResetButton { get; } = new("Reset");

    public PrimaryButton ApplyButton { get; } = new("Apply");
}

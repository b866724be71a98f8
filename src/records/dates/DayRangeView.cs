/*
 * Shows two buttons, From and To, each with its chosen day or a placeholder. Range is the state
 * behind them: its setter rewrites both labels, so the texts follow whoever assigns it. The view
 * opens no picker itself; DayRangePicker listens to the buttons and assigns Range.
 */
using System.Globalization;

namespace RouletteApp.Records.Dates;

/// <summary>The first and the last day of a filter, side by side.</summary>
public sealed class DayRangeView : Row
{
    private const string DatePlaceholder = "Select Date";

    private readonly Label _fromDateText = new("", TextStyles.Strong);
    private readonly Label _toDateText = new("", TextStyles.Strong);

    public DayRangeView()
    {
        (Width, Gap) = (Length.Fill, Sizes.SmallGap);
        FromDateButton = Add(Key("From", _fromDateText));
        ToDateButton = Add(Key("To", _toDateText));
        // Runs the setter, which puts the placeholder into both labels; they were created empty.
        Range = default;
    }

    public Button FromDateButton { get; }

    public Button ToDateButton { get; }

    public DayRange Range
    {
        get;
        set => (field, _fromDateText.Text, _toDateText.Text) = (value, TextOf(value.From), TextOf(value.To));
    }

    /// <summary>
    /// The invariant culture keeps the slash, which other cultures may replace with their own
    /// separator.
    /// </summary>
    private static string TextOf(DateTime? day) => day?.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture) ?? DatePlaceholder;

    private static Button Key(string caption, Label day) => new()
    {
        Width = Length.Fill,
        Height = Sizes.Control,
        Background = Surfaces.Field,
        Padding = Insets.Symmetric(Sizes.Gap),
        Children =
        [
            new Row
            {
                Width = Length.Fill,
                Gap = 16,
                Children =
                [
                    new Icon(Glyph.Calendar, Palette.Gold, 32),
                    new Column { Width = Length.Fill, Children = [new Label(caption, TextStyles.Small), day] },
                ],
            },
        ],
    };
}

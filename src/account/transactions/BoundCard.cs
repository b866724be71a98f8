using System.Globalization;

namespace RouletteApp.Account.Transactions;

/// <summary>One end of a date range: a day, and a time of day that can be picked once there is a day.</summary>
public sealed class BoundCard : Card
{
    public BoundCard(string name)
        : base(name)
    {
        DateButton = new PickerKey($"{name} date", Glyph.Calendar, "Select Date");
        TimeButton = new PickerKey($"{name} time", Glyph.Clock, "Select Time") { Interactable = false };
        Add(new Row { Gap = Sizes.SmallGap, Children = [DateButton, TimeButton] });
    }

    public PickerKey DateButton { get; }

    public PickerKey TimeButton { get; }

    public DateTime? Date
    {
        get;
        set
        {
            field = value;
            DateButton.SetValue(value?.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture));
            TimeButton.Interactable = value is not null;
        }
    }

    public TimeOnly? Time
    {
        get;
        set
        {
            field = value;
            TimeButton.SetValue(value?.ToString("HH:mm", CultureInfo.InvariantCulture));
        }
    }
}

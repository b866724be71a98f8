/*
 * Shows one month as a grid of day buttons and holds a chosen date within a given range. A month
 * is handled as a single running number, so turning by a month or a year is one addition and a
 * clamp. Each turn goes through ShowMonth, which rebuilds the grid and then has Select mark the
 * chosen day; a click on a day calls Select alone. Turning leaves the choice as it is.
 */
using System.Globalization;

namespace RouletteApp.Shell.Pickers;

/// <summary>One month of days to choose from, with keys to turn months and years.</summary>
public sealed class CalendarView : Column
{
    private const int Week = 7;

    /// <summary>Room for the longest month, so that the popup keeps its height.</summary>
    private const int Cells = 6 * Week;

    private readonly Label _chosen = new("", TextStyles.GoldAmount);
    private readonly Label _monthName = new("", TextStyles.Strong) { Width = Length.Fill, TextAnchor = Scene.Anchor.Center };
    private readonly Grid _days = new() { Columns = Week, Gap = 6 };
    private readonly List<(Button Key, int Months)> _turnKeys = [];
    private readonly DateTime _earliest;
    private readonly DateTime _latest;
    private DateTime _month;

    public CalendarView(DateTime initial, DateTime earliest, DateTime latest)
    {
        (_earliest, _latest, Gap) = (earliest, latest, Sizes.SmallGap);
        // Days are compared with this as whole dates, so all three arguments must be at midnight:
        // a choice at 10:00 would match no day button.
        Selected = initial > latest ? latest : initial < earliest ? earliest : initial;
        Children =
        [
            _chosen,
            new Divider(),
            new Row
            {
                Children =
                [
                    TurnKey(Glyph.ChevronsLeft, "Previous year", -12), TurnKey(Glyph.ChevronLeft, "Previous month", -1),
                    _monthName,
                    TurnKey(Glyph.ChevronRight, "Next month", 1), TurnKey(Glyph.ChevronsRight, "Next year", 12),
                ],
            },
            new Grid { Columns = Week, Gap = _days.Gap, Children = [.. DateTimeFormatInfo.InvariantInfo.ShortestDayNames.Select(Weekday)] },
            _days,
        ];
        ShowMonth(MonthNumber(Selected));
    }

    public DateTime Selected { get; private set; }

    /// <summary>
    /// Counts months with January as 0: March 2024 is 2024 * 12 + 2 = 24290. ShowMonth gets the
    /// year back with / 12 and the month with % 12 + 1.
    /// </summary>
    private static int MonthNumber(DateTime date) => date.Year * 12 + date.Month - 1;

    private static Label Weekday(string name) => new(name, TextStyles.Caption) { TextAnchor = Scene.Anchor.Center };

    private PlainIconButton TurnKey(Glyph glyph, string name, int months)
    {
        var key = new PlainIconButton(glyph, name) { OnClick = () => ShowMonth(Turned(months)) };
        _turnKeys.Add((key, months));
        return key;
    }

    /// <summary>
    /// Stops at the ends of the range, so "Next year" pressed five months before the last month
    /// lands on that last month.
    /// </summary>
    private int Turned(int months) => Math.Max(MonthNumber(_earliest), Math.Min(MonthNumber(_month) + months, MonthNumber(_latest)));

    private void ShowMonth(int number)
    {
        _month = new DateTime(number / 12, number % 12 + 1, 1);
        _monthName.Text = _month.ToString("MMMM yyyy", CultureInfo.InvariantCulture);
        // A key is off when its clamped target is the month on show. Turned counts from _month, so
        // that must be set first.
        _turnKeys.ForEach(turn => turn.Key.Interactable = Turned(turn.Months) != number);
        // Sunday is 0 here, so a month that begins on a Wednesday starts at 1 - 3 = -2, which
        // leaves three blank cells before day 1.
        _days.ReplaceChildren(Enumerable.Range(1 - (int)_month.DayOfWeek, Cells).Select(Cell));
        // The day buttons are new and unmarked, so the choice has to be applied again.
        Select(Selected);
    }

    private Node Cell(int day)
    {
        if (day < 1 || day > DateTime.DaysInMonth(_month.Year, _month.Month))
        {
            return new Node { Height = Sizes.IconKey };
        }

        var date = _month.AddDays(day - 1);
        return new DayKey(date)
        {
            Interactable = date >= _earliest && date <= _latest,
            AutoFocus = date == Selected && !IsShown,
            OnClick = () => Select(date),
        };
    }

    private void Select(DateTime date)
    {
        (Selected, _chosen.Text) = (date, date.ToString("ddd, dd MMM yyyy", CultureInfo.InvariantCulture));
        foreach (var key in _days.Children.OfType<DayKey>())
        {
            key.Mark(date);
        }
    }

    private sealed class DayKey : Button
    {
        private readonly DateTime _date;
        private readonly Label _number;

        public DayKey(DateTime date)
        {
            (_date, Height, CornerRadius, TabStop) = (date, Sizes.IconKey, Sizes.CardRadius, false);
            _number = Add(new Label(date.Day.ToString(CultureInfo.InvariantCulture), TextStyles.Strong));
        }

        public void Mark(DateTime selected) =>
            (Background, _number.Color, TabStop) = selected == _date ? (Surfaces.Gold, Palette.OnGold, true) : (null, Palette.Text, false);
    }
}

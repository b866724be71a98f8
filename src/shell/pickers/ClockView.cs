/*
 * Sets an hour and a minute with two dials of one kind, one counting to 24 and the other to 60. A
 * dial stores no number: the text in its field is the only state, which Value parses and Show
 * rewrites. The keys, the wheel and a change of focus go through Show, whereas typing alters the
 * text directly.
 */
using System.Globalization;

namespace RouletteApp.Shell.Pickers;

/// <summary>A time of day on the 24-hour clock, set by keys, the wheel or typing.</summary>
public sealed class ClockView : Row
{
    private readonly Dial _hour;
    private readonly Dial _minute;

    public ClockView(int hour, int minute)
    {
        (_hour, _minute) = (new Dial("Hour", hour, 24), new Dial("Minute", minute, 60));
        (Justify, Gap) = (Align.Center, Sizes.Gap);
        Children = [_hour, new Label(":", TextStyles.HeroAmount), _minute];
    }

    public int Hour => _hour.Value;

    public int Minute => _minute.Value;

    private sealed class Dial : Column
    {
        private readonly int _count;
        private readonly TextField _digits;

        public Dial(string name, int value, int count)
        {
            (_count, Gap, Align) = (count, Sizes.SmallGap, Align.Center);
            _digits = new TextField(TextStyles.HeroAmount)
            {
                Name = name,
                Width = 168,
                Height = 136,
                Background = Surfaces.Field,
                TextInsets = Insets.Symmetric(28),
                Filter = InputFilters.DigitsOnly,
                MaxLength = 2,
            };
            _digits.FocusChanged += focused =>
            {
                _digits.Background = focused ? Surfaces.FocusedField : Surfaces.Field;
                // Tidies what was typed: 7 becomes 07, and 99 in the hour dial becomes 23.
                Show(Value);
            };
            Show(value);
            Children =
            [
                new IconButton(Glyph.ChevronUp, $"{name} up") { OnClick = () => Show(Value + 1) },
                _digits,
                new IconButton(Glyph.ChevronDown, $"{name} down") { OnClick = () => Show(Value - 1) },
            ];
        }

        /// <summary>
        /// An empty field counts as 0, and 75 in the minute dial as 59.
        /// </summary>
        public int Value => int.TryParse(_digits.Text, CultureInfo.InvariantCulture, out var typed) ? Math.Min(typed, _count - 1) : 0;

        protected override bool OnWheel(Vector2 notches)
        {
            Show(Value + Math.Sign(notches.Y));
            return true;
        }

        /// <summary>
        /// Wraps around at both ends: for hours, -1 gives 23 % 24 = 23, and 24 gives 48 % 24 = 0.
        /// </summary>
        private void Show(int value) => _digits.Text = ((value + _count) % _count).ToString("00", CultureInfo.InvariantCulture);
    }
}

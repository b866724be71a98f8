namespace RouletteApp.Widgets;

/// <summary>Looks like a field, and opens a picker for a date or a time. It shows its placeholder until it has a value.</summary>
public sealed class PickerKey : Button
{
    private readonly string _placeholder;

    /// <param name="name">What a person would call it, such as "From date".</param>
    public PickerKey(string name, Glyph glyph, string placeholder)
    {
        (Name, _placeholder) = (name, placeholder);
        (Width, Height, Background, Padding) = (Length.Fill, Sizes.Control, Surfaces.Key, Insets.Symmetric(Sizes.CardPadding));
        Add(new Row { Width = Length.Fill, Gap = Sizes.SmallGap, Children = [new Icon(glyph, Palette.Gold, 30), Label] });
        SetValue(null);
    }

    public Label Label { get; } = new("", TextStyles.Strong) { Width = Length.Fill };

    public void SetValue(string? text) => (Label.Text, Label.Color) = text is null ? (_placeholder, Palette.Muted) : (text, Palette.Text);
}

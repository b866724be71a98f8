namespace RouletteApp.Widgets;

/// <summary>A text field with an icon. Its caption is also its name.</summary>
public class Field : TextField
{
    protected const float IconRoom = 80;

    public Field(string caption, Glyph glyph)
        : base(TextStyles.Body)
    {
        (Name, Height, Background, PlaceholderColor) = (caption, Sizes.Control, Surfaces.Field, Palette.Muted.Fade(0.75f));
        TextInsets = new Insets(Left: IconRoom, Right: Sizes.CardPadding);
        Add(new Icon(glyph, Palette.Muted, 32) { Anchor = Scene.Anchor.Left, Margin = new Insets(Left: 28) });
        FocusChanged += focused => Background = focused ? Surfaces.FocusedField : Surfaces.Field;
    }

    /// <summary>The field under its caption, with any notes below it.</summary>
    public Column Captioned(params Node[] notes) => new() { Gap = 8, Children = [new Label(Name!, TextStyles.Caption), this, .. notes] };

    protected override void PaintOver(Painter painter)
    {
        if (IsHovered && !IsFocused && !ReadOnly)
        {
            painter.DrawBox(Surfaces.FieldHover, Rect);
        }
    }
}

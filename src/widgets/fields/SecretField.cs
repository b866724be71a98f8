namespace RouletteApp.Widgets;

/// <summary>A masked field with an eye that shows it. Hiding the field empties it and masks it again.</summary>
public sealed class SecretField : Field
{
    private readonly PlainIconButton _eye;

    public SecretField(string caption, Glyph glyph = Glyph.Lock)
        : base(caption, glyph)
    {
        TextInsets = new Insets(Left: IconRoom, Right: IconRoom);
        _eye = Add(new PlainIconButton(Glyph.EyeOff, $"Show {caption}")
        {
            Anchor = Scene.Anchor.Right,
            Margin = new Insets(Right: 16),
            OnClick = () => Reveal(Masked),
        });
        Reveal(false);
        Hidden += () =>
        {
            Text = "";
            Reveal(false);
        };
    }

    private void Reveal(bool visible) => (Masked, _eye.Icon.Glyph) = (!visible, visible ? Glyph.Eye : Glyph.EyeOff);
}

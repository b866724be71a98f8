namespace RouletteApp.Account.Avatars;

/// <summary>A round picture in a gold ring, or a plain figure while there is none.</summary>
public sealed class AvatarView : Node
{
    private readonly Image _photo = new() { Square = Length.Fill };

    public AvatarView(float size)
    {
        Width = Height = size;
        (Background, Padding) = (Surfaces.Pill with { Border = Palette.Gold, BorderWidth = 3 }, 7);
        Children = [Placeholder = new Icon(Glyph.User, Palette.Gold, size * 0.48f), _photo];
    }

    /// <summary>The colour inside the ring, which a transparent picture shows.</summary>
    public static SKColor Backdrop => Surfaces.Pill.Color;

    public Texture? Picture
    {
        get;
        set => (field, _photo.Artwork, Placeholder.Visible) = (value, value?.Cover(BoxStyle.Round), value is null);
    }

    private Icon Placeholder { get; }
}

namespace RouletteApp.Shell.Session;

/// <summary>Says on every screen that the money is play money. It keeps within the bottom margin.</summary>
public sealed class PracticeMark : Label
{
    public PracticeMark()
        : base("Practice", TextStyles.Small with { Face = FontFace.SemiBold, Color = Palette.GoldLight, LineHeight = 1.1f }) =>
        (Anchor, Padding, Background) = (Scene.Anchor.Bottom, Insets.Symmetric(12, 1), Surfaces.Tinted(Palette.Gold, 8));
}

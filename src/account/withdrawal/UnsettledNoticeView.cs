namespace RouletteApp.Account.Withdrawal;

/// <summary>Tells of a withdrawal that may have been paid, and offers to confirm it. Hidden while there is none.</summary>
public sealed class UnsettledNoticeView : Column
{
    private readonly Label _text = new("", TextStyles.Body) { Width = Length.Fill, Wraps = true };

    public UnsettledNoticeView()
    {
        (Background, Padding, Gap, Visible) = (Surfaces.Tile, Sizes.CardPadding, Sizes.SmallGap, false);
        Children = [new Row { Gap = Sizes.Gap, Children = [new IconTile(Glyph.Clock), _text] }, ConfirmButton];
    }

    public SecondaryButton ConfirmButton { get; } = new("Confirm it") { Compact = true, Width = Length.Fill };

    public void Show(string withdrawal, int others)
    {
        var more = others > 0 ? $" {others} more {(others == 1 ? "is" : "are")} not confirmed either." : "";
        _text.Text = $"Your withdrawal of {withdrawal} is not confirmed. Confirming it will not pay it twice.{more}";
        Visible = true;
    }

    public void Forget() => Visible = false;
}

/*
 * Keeps a switch and its Off marker in step. A toggle by the player and a stored value set from
 * outside both go through Show.
 */
namespace RouletteApp.Account.Settings;

/// <summary>A switch with its title, marked in words while it is off.</summary>
public sealed class SettingRow : Row
{
    private readonly Label _offMarker = new("Off", TextStyles.Caption);

    public SettingRow(Glyph glyph, string title, string subtitle)
    {
        (Background, Padding, Gap) = (Surfaces.Card, Sizes.CardPadding, Sizes.Gap);
        Switch = new Switch(title);
        Switch.Toggled += Show;
        var texts = new Column { Width = Length.Fill };
        texts.AddRange([new Label(title, TextStyles.Strong), new Label(subtitle, TextStyles.Caption)]);
        Children = [new IconTile(glyph), texts, _offMarker, Switch];
    }

    public Switch Switch { get; }

    /// <summary>
    /// Show(false) turns the switch off and reveals the marker; Show(true) does the reverse.
    /// </summary>
    public void Show(bool isOn) => (Switch.IsOn, _offMarker.Visible) = (isOn, !isOn);
}

/*
 * Builds the maintenance popup, a message above a tile with the countdown;
 * MaintenancePopupController writes both through the two exposed labels.
 */
namespace RouletteApp.Shell.Maintenance;

public sealed class MaintenanceLayout : Popup
{
    private readonly Message _message = new(Glyph.Wrench, "Under Maintenance");

    public MaintenanceLayout()
    {
        // Only the server ends maintenance.
        Back = null;
        Card.Width = Stage.ShortSide - 2 * Sizes.PageMargin;
        Content =
        [
            _message,
            new Column
            {
                Align = Align.Center,
                Background = Surfaces.Tile,
                Padding = Sizes.Gap,
                Children = [new Label("EXPECTED BACK IN", TextStyles.Section), CountdownText],
            },
        ];
    }

    /// <summary>
    /// This is the label inside _message, so text set here shows in the popup at once, beneath no
    /// copy.
    /// </summary>
    public Label DescriptionText => _message.Text;

    public Label CountdownText { get; } = new("", TextStyles.GoldAmount);
}

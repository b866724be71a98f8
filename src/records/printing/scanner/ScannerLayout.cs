/*
 * Lays out the popup for checking a ticket: a felt area of fixed height with the camera view over
 * a hint, then a form with the code field, an error line and two buttons. It holds no behaviour,
 * so the camera and the clicks are driven through its public properties.
 */
namespace RouletteApp.Records.Printing;

public sealed class ScannerLayout : Popup
{
    /// <summary>
    /// Content can use the nodes below because property initialisers run before a constructor's
    /// body.
    /// </summary>
    public ScannerLayout()
        : base("Scan ticket") => Content =
    [
        new Node { Height = 460, Width = Length.Fill, Background = Surfaces.Felt, Children = [Hint, CameraView] },
        new Form(CheckButton) { Gap = Sizes.Gap, Children = [CodeInput.Captioned(ErrorText), CheckButton, PictureButton] },
    ];

    public FrameView CameraView { get; } = new() { Square = Length.Fill, Cover = true, CornerRadius = Sizes.CardRadius };

    /// <summary>Lies under the camera's picture, and shows while there is none.</summary>
    public Message Hint { get; } = new(Glyph.ScanLine, "") { Square = Length.Fill, Padding = Sizes.PageMargin };

    public Field CodeInput { get; } = new("Ticket code", Glyph.QrCode);

    public Label ErrorText { get; } = new("", TextStyles.Error) { MaxLines = 2, Visible = false };

    public PrimaryButton CheckButton { get; } = new("Check ticket");

    public SecondaryButton PictureButton { get; } = new("Choose a picture", Glyph.Image);
}

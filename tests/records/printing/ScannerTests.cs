/*
 * Checks the scanner popup's three ways to read a ticket's code: typed by a hand scanner, seen by
 * the camera, or found in a picture file. Scan opens the popup and adds the caller's answer to one
 * list, where null stands for a cancelled scan, so the list shows both what was answered and how
 * often. Photograph draws the test images, and Picture stores one as a JPEG for the file tests.
 */
using RouletteApp.Records.Printing;

namespace RouletteApp.Tests.Printing;

public sealed class ScannerTests : IDisposable
{
    private readonly StageDriver _driver = new();
    private readonly TempFolder _folder = new();
    private readonly List<string?> _answers = [];
    private readonly QrScannerBridge _scanner;

    public ScannerTests()
    {
        var (device, layout) = (_driver.Device, _driver.Layers.Popups.Add(new ScannerLayout()));
        var screen = new ScannerController(layout, device.Camera, device.ImagePicker, device.Work, device.Log);
        _scanner = new QrScannerBridge(screen, device.Log);
    }

    public void Dispose()
    {
        _driver.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_hand_scanner_types_its_code_and_enter_even_after_a_cancelled_file_dialog()
    {
        // The second Scan takes this caller's place, and any call to it would fail the test.
        _scanner.Scan(_ => Assert.Fail("A caller that was replaced is never told."));
        Scan();
        _driver.Screenshot("scanner");
        // Typed keys reach the code only if a text field has the focus from the start.
        Assert.IsType<Field>(_driver.Focused);

        _driver.Press("Choose a picture");
        // Enter with nothing typed must give no answer and leave the popup ready for the code that
        // follows.
        _driver.Hit(Key.Enter);
        _driver.Type(ReceiptTests.Payload);
        _driver.Hit(Key.Enter);

        Assert.Equal([ReceiptTests.Payload], _answers);
        Assert.False(_driver.Sees("Scan ticket"));
    }

    [Fact]
    public void The_camera_reads_a_ticket_once_and_is_switched_off()
    {
        // A frame without a code keeps the camera running, which shows that the later switch-off
        // is due to the ticket.
        using var blank = Photograph("");
        using var ticket = Photograph(ReceiptTests.Payload);
        _driver.Device.Camera.View = new CameraFrame(blank.Bytes, blank.Width, blank.Height);
        Scan();
        _driver.Screenshot("scanner-camera");
        Assert.True(_driver.Device.Camera.IsOn);

        _driver.Device.Camera.View = new CameraFrame(ticket.Bytes, ticket.Width, ticket.Height);
        _driver.Wait(1);

        // The ticket stays in view for the whole wait, yet is answered once.
        Assert.Equal([ReceiptTests.Payload], _answers);
        Assert.False(_driver.Device.Camera.IsOn);
    }

    [Fact]
    public void A_file_without_a_code_leaves_the_scanner_open_for_the_next()
    {
        File.WriteAllText(_folder.File("notes.png"), "no picture");
        Scan();
        // A text file named as a picture, a missing file, a folder and a photo without a code all
        // lead to the same message and keep the popup open.
        foreach (var path in new[] { _folder.File("notes.png"), _folder.File("missing.png"), _folder.Path, Picture("") })
        {
            _driver.Device.ImagePicker.Drop(path);
            _driver.WaitFor("No QR code was found in that picture.");
        }

        // The ë also proves that letters beyond ASCII survive encoding and reading.
        _driver.Device.ImagePicker.Answer = Picture("QVBET:zoë:1:2");
        _driver.Press("Choose a picture");

        Assert.Equal(["QVBET:zoë:1:2"], _answers);
    }

    [Fact]
    public void Escape_cancels_and_a_picture_read_too_late_does_not_answer_the_next_scan()
    {
        Scan();
        _driver.Hit(Key.Escape);
        Assert.Equal([null], _answers);

        Scan();
        // The popup is closed right after the drop, before the picture has been read. Closing
        // gives the second null; the code found later must not reach the scan opened next.
        _driver.Device.ImagePicker.Drop(Picture(ReceiptTests.Payload));
        _driver.Layers.CloseAll();
        Scan();

        Assert.Equal([null, null], _answers);
    }

    /// <summary>The code in grey on grey and askew, as a camera sees it.</summary>
    private static SKBitmap Photograph(string payload)
    {
        var picture = new SKBitmap(640, 480, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var canvas = new SKCanvas(picture);
        using var ink = new SKPaint { Color = SKColors.DimGray };
        canvas.Clear(SKColors.Gainsboro);
        canvas.Translate(260, 80);
        canvas.RotateDegrees(17);
        var qr = new TicketPaper(new("", "", payload)).Qr;
        // An empty payload has no code, so the comparison with null is false and the loop draws
        // nothing, leaving a blank picture.
        for (var at = 0; at < qr?.Width * qr?.Height; at++)
        {
            // Turns the running index into row and column: in a code 25 wide, index 27 is row 1,
            // column 2.
            var (y, x) = Math.DivRem(at, qr!.Width);
            // Each module is 7 pixels square; a light one gets width 0 and leaves the background
            // as it is.
            canvas.DrawRect(SKRect.Create(x * 7, y * 7, qr[x, y] ? 7 : 0, 7), ink);
        }

        return picture;
    }

    private string Picture(string payload)
    {
        using var picture = Photograph(payload);
        using var file = picture.Encode(SKEncodedImageFormat.Jpeg, 70);
        // Each call overwrites the same file, so only the latest picture can be used.
        File.WriteAllBytes(_folder.File("photo.jpg"), file.ToArray());
        return _folder.File("photo.jpg");
    }

    private void Scan()
    {
        _scanner.Scan(_answers.Add);
        // Gives the popup time to open before a test types or drops anything.
        _driver.Wait(0.3);
    }
}

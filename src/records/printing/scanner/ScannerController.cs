/*
 * Runs the scan screen and gives the waiting caller the first code that any source reads. Scan
 * stores the callback and opens the layout, whose Shown event starts the camera and file drops and
 * whose Hidden event ends them. Typed text, camera frames and pictures all lead to Finish, which
 * closes the screen and passes the code on. Slow work carries the visit number it began with, so
 * that a result from a closed screen can be told apart.
 */
namespace RouletteApp.Records.Printing;

/// <summary>Reads a code from the camera, from a hand scanner that types it and Enter, or from a picture file.</summary>
public sealed class ScannerController : IQrScanner
{
    private const float FrameSeconds = 1f / 30;
    /// <summary>
    /// At 30 frames a second, at most 7.5 are decoded; the others are only shown.
    /// </summary>
    private const int FramesPerRead = 4;

    private readonly ScannerLayout _layout;
    private readonly ICamera _camera;
    private readonly IImagePicker _picker;
    private readonly BackgroundWork _work;
    private readonly ILogger _log;
    private Action<string>? _answer;
    private ICameraFeed? _feed;

    // Goes up when the screen closes. What comes back for an earlier visit is dropped.
    private int _visit;

    public ScannerController(ScannerLayout layout, ICamera camera, IImagePicker picker, BackgroundWork work, ILogger log)
    {
        (_layout, _camera, _picker, _work, _log) = (layout, camera, picker, work, log);
        layout.Shown += OnShown;
        layout.Hidden += OnHidden;
        layout.CheckButton.Clicked += () => Finish(layout.CodeInput.Text.Trim());
        layout.PictureButton.Clicked += () => PickAsync(_visit).Forget(log);
    }

    public void Scan(Action<string> answer)
    {
        _answer = answer;
        _layout.Open();
    }

    private void OnShown()
    {
        (_layout.CodeInput.Text, _layout.ErrorText.Visible) = ("", false);
        (_layout.Hint.Title.Text, _layout.Hint.Text.Text) = ("Looking for a camera", "A hand scanner works at once.");
        _picker.FileDropped += OnFileDropped;
        OpenCameraAsync(_visit).Forget(_log);
    }

    private void OnHidden()
    {
        // Must change before anything else can come back, or a late read would pass for one of the
        // next visit.
        _visit++;
        _picker.FileDropped -= OnFileDropped;
        Interlocked.Exchange(ref _feed, null)?.Dispose();
        // Finish has already taken the callback when a code was read, so "" goes out only when the
        // screen closes without one.
        Interlocked.Exchange(ref _answer, null)?.Invoke("");
    }

    private void Finish(string code)
    {
        // An empty code leaves the screen open and the caller waiting.
        if (code.Length > 0)
        {
            // Taken before the screen closes, because OnHidden would otherwise answer the caller
            // with "" and the code would be lost.
            var answer = Interlocked.Exchange(ref _answer, null);
            _layout.Close();
            answer?.Invoke(code);
        }
    }

    private async Task OpenCameraAsync(int visit)
    {
        var feed = await _camera.OpenAsync();
        if (visit != _visit)
        {
            // The screen closed while the camera was opening, so OnHidden had no feed to dispose
            // and it has to be released here.
            feed?.Dispose();
        }
        else if (feed is null)
        {
            _layout.Hint.Title.Text = "No camera found";
            _layout.Hint.Text.Text = "Scan the ticket's QR code with a hand scanner, or drop a picture of it here.";
        }
        else
        {
            _feed = feed;
            _layout.Run(Watch(feed));
        }
    }

    private IEnumerable<Step> Watch(ICameraFeed feed)
    {
        // A completed task means that no read is running, which lets the first frame be read at
        // once.
        var (reading, frames) = (Task.CompletedTask, 0);
        while (true)
        {
            yield return Step.Wait(FrameSeconds);
            if (feed.TryRead(out var frame))
            {
                _layout.CameraView.SetFrame(frame.Pixels, frame.Width, frame.Height);
                // The count goes up even while a read is running: frames 0, 4 and 8 are
                // candidates, and if frame 4 finds the reader busy, the next chance is frame 8.
                if (frames++ % FramesPerRead == 0 && reading.IsCompleted)
                {
                    (reading = ReadFrameAsync(QrReader.ToGrey(frame), _visit)).Forget(_log);
                }
            }
        }
    }

    private async Task ReadFrameAsync(ZXing.LuminanceSource picture, int visit)
    {
        if (await _work.RunAsync(() => QrReader.Read(picture)) is { } code && visit == _visit)
        {
            Finish(code);
        }
    }

    private void OnFileDropped(string path) => ReadFileAsync(path, _visit).Forget(_log);

    private async Task PickAsync(int visit)
    {
        // A hand scanner types wherever the focus is.
        _layout.CodeInput.Focus();
        try
        {
            if (await _picker.PickAsync() is { Length: > 0 } path)
            {
                // Uses the visit in which the button was pressed, so a picture chosen after the
                // screen closed is not taken for a later scan.
                await ReadFileAsync(path, visit);
            }
        }
        catch (NotSupportedException)
        {
            ShowError("No file dialog is available. Drop the picture on this window instead.");
        }
    }

    private async Task ReadFileAsync(string path, int visit)
    {
        var code = await _work.RunAsync(() => QrReader.ReadFile(path));
        if (visit != _visit)
        {
            return;
        }

        // The screen stays open after a failure, so another picture or the camera can still
        // answer.
        if (string.IsNullOrEmpty(code))
        {
            ShowError("No QR code was found in that picture.");
        }
        else
        {
            Finish(code);
        }
    }

    private void ShowError(string text) => (_layout.ErrorText.Text, _layout.ErrorText.Visible) = (text, true);
}

namespace RouletteApp.Shell.Toasts;

/// <summary>How every screen reports an outcome. There is one banner and no queue: the newest toast wins.</summary>
public sealed class ToastController(ToastLayout layout)
{
    private const float DisplayDuration = 3;
    private const float SlideDuration = 0.25f;
    private const float OffScreenY = 200;

    private Routine? _current;

    /// <summary>The toast in view, if there is one.</summary>
    public (ToastType Type, string Title, string Subtitle)? Current { get => layout.Visible ? field : null; private set; }

    public void ShowSuccess(string? title, string? subtitle) => Show(ToastType.Success, title, subtitle);

    public void ShowWarning(string? title, string? subtitle) => Show(ToastType.Warning, title, subtitle);

    public void ShowError(string? title, string? subtitle) => Show(ToastType.Error, title, subtitle);

    /// <summary>A call failed without the server's word on it. Nothing has ended: the next call tries again.</summary>
    public void ShowUnreachable() => ShowError("Server Unreachable", "The server cannot be reached. Please try again.");

    public void Show(ToastType type, string? title, string? subtitle)
    {
        layout.ApplyStyle(type);
        (layout.TitleText.Text, layout.SubtitleText.Text) = (title ?? "", subtitle ?? "");
        Current = (type, layout.TitleText.Text, layout.SubtitleText.Text);
        layout.Visible = true;
        layout.BringToFront();
        layout.Restart(ref _current, Play());
    }

    private IEnumerable<Step> Play()
    {
        yield return Slide(OffScreenY, 0);
        yield return Step.Wait(DisplayDuration).Scaled();
        yield return Slide(0, OffScreenY);
        layout.Visible = false;
    }

    private Step Slide(float from, float to) =>
        Step.Tween(SlideDuration, t => layout.Offset = new Vector2(0, float.Lerp(from, to, Ease.OutQuad(t)))).Scaled();
}

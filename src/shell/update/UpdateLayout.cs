/*
 * Builds the update popup's widgets and leaves their behaviour to the view that owns it. The
 * buttons share one row, and the owner shows or hides them by state. The progress bar is two nodes
 * side by side in a track, which FillBar resizes.
 */
namespace RouletteApp.Shell.Update;

public sealed class UpdateLayout : Popup
{
    private static readonly BoxStyle Track = Surfaces.Hairline with { Radius = BoxStyle.Round };

    private readonly Node _done = new() { Height = Length.Fill, Background = Surfaces.Gold with { Radius = BoxStyle.Round } };
    private readonly Spacer _left = new();

    public UpdateLayout()
    {
        // Property initialisers have run by now, so the label and the buttons exist.
        // DownloadingState must be set before Content takes it in, or Content would receive null.
        DownloadingState = new Row
        {
            Gap = Sizes.Gap,
            Children = [new Row { Width = Length.Fill, Height = 18, Background = Track, Children = [_done, _left] }, ProgressLabel],
        };
        Content = [Offer, DownloadingState, ErrorText, new Row { Gap = Sizes.Gap, Children = [LaterButton, CancelButton, UpdateButton, InstallButton] }];
    }

    public Message Offer { get; } = new(Glyph.Download, "Update Available");

    public Node DownloadingState { get; }

    public Label ProgressLabel { get; } = new("", TextStyles.Amount) { Width = 88, TextAnchor = Scene.Anchor.Right };

    public Label ErrorText { get; } = new("", TextStyles.Error) { MaxLines = 5, TextAnchor = Scene.Anchor.Center };

    public SecondaryButton LaterButton { get; } = new("Later") { Width = Length.Fill };

    /// <summary>Stops a required update's download, which Later cannot put off.</summary>
    public SecondaryButton CancelButton { get; } = new("Cancel") { Width = Length.Fill };

    public PrimaryButton UpdateButton { get; } = new("Update") { Width = Length.Fill, AutoFocus = true };

    public PrimaryButton InstallButton { get; } = new("Install") { Width = Length.Fill, AutoFocus = true };

    /// <summary>
    /// The two shares add up to the whole track: 0.25 gives the gold part a quarter and the spacer
    /// three quarters. At zero the gold part is hidden.
    /// </summary>
    public void FillBar(float fraction) =>
        (_done.Visible, _done.Width, _left.Width) = (fraction > 0, Length.Share(fraction), Length.Share(1 - fraction));
}

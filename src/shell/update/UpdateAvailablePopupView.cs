/*
 * Drives the update popup through three states: confirm, downloading and ready to install. Show
 * stores the offer and opens the popup, and the button handlers then start or cancel the download
 * or run the installer. The downloader reports back through callbacks, which move the bar or
 * change the state. ShowState alone decides which buttons and which error are seen, so every
 * change of state goes through it.
 */
using App.Network.Models;

namespace RouletteApp.Shell.Update;

/// <summary>Offers a new build and carries the user through its download to the installer. A required one cannot be put off.</summary>
public sealed class UpdateAvailablePopupView
{
    private readonly UpdateLayout _layout;
    private readonly AppUpdateDownloader _downloader;
    private readonly IPackageInstaller _installer;
    /// <summary>
    /// Starts as an empty offer, so IsBlocking has something to read before the first Show.
    /// </summary>
    private AppVersionCheckData _offer = new();
    private State _state;

    public UpdateAvailablePopupView(UpdateLayout layout, AppUpdateDownloader downloader, IPackageInstaller installer)
    {
        (_layout, _downloader, _installer) = (layout, downloader, installer);
        layout.Back = OnBack;
        layout.LaterButton.Clicked += layout.Close;
        layout.CancelButton.Clicked += CancelDownload;
        layout.UpdateButton.Clicked += OnUpdateClicked;
        layout.InstallButton.Clicked += OnInstallClicked;
    }

    private enum State
    {
        Confirm,
        Downloading,
        Ready,
    }

    public bool IsBlocking => _offer.IsForceUpdate && _layout.Visible;

    public void Show(AppVersionCheckData data)
    {
        _offer = data;
        _layout.Offer.Text.Text = data.IsForceUpdate
            ? $"A new required update ({data.LatestVersion}) is available. You must update to continue."
            : $"A new version ({data.LatestVersion}) is available. Update now for the latest features and fixes.";
        ShowState(State.Confirm);
        _layout.Open();
    }

    private void OnUpdateClicked()
    {
        // The state changes before the download starts, so a callback that comes at once is not
        // overwritten by it.
        ShowState(State.Downloading);
        _downloader.Download(
            _layout,
            _offer.DownloadUrl,
            SetProgress,
            onComplete: _ => ShowState(State.Ready),
            onError: error => ShowState(State.Confirm, $"Download failed: {error}"));
    }

    /// <summary>Escape. During a download it stops that; a required update then offers itself again.</summary>
    private void OnBack()
    {
        if (_state == State.Downloading && _offer.IsForceUpdate)
        {
            CancelDownload();
        }
        else
        {
            _layout.LaterButton.Press();
        }
    }

    private void CancelDownload()
    {
        _downloader.Cancel();
        // The offer is kept, so Update can start the same download again.
        ShowState(State.Confirm);
    }

    private void OnInstallClicked()
    {
        if (_installer.CanInstall())
        {
            _installer.Install(_downloader.DestinationPath);
        }
        else
        {
            // The state stays Ready, so the Install button remains and the finished download is
            // kept. Nothing retries by itself: the next tap asks CanInstall again.
            ShowState(State.Ready, "Please allow \"Install unknown apps\" for this app, then tap Install again.");
            _installer.RequestInstallPermission();
        }
    }

    private void SetProgress(float fraction)
    {
        _layout.FillBar(fraction);
        // Rounds to a whole percent: 0.426 gives 43%. An exact half goes to the even number, so
        // 0.125 gives 12%.
        _layout.ProgressLabel.Text = $"{(int)MathF.Round(fraction * 100)}%";
    }

    /// <summary>
    /// Leaving out the error clears the one from before. A required update shows only Cancel while
    /// downloading and only Install when ready; an optional one shows Later in each state.
    /// </summary>
    private void ShowState(State state, string error = "")
    {
        // Later is offered beside Install too, since the system's opener leaves this app running, and it stops a download.
        _state = state;
        _layout.LaterButton.Visible = !_offer.IsForceUpdate;
        _layout.CancelButton.Visible = _offer.IsForceUpdate && state == State.Downloading;
        _layout.UpdateButton.Visible = state == State.Confirm;
        _layout.DownloadingState.Visible = state != State.Confirm;
        _layout.InstallButton.Visible = state == State.Ready;
        (_layout.ErrorText.Text, _layout.ErrorText.Visible) = (error, error.Length > 0);
    }
}

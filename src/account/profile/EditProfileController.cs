/*
 * Runs the profile panel: it loads the username and avatar when shown, previews a picked or
 * dropped picture, and uploads that picture on Save. The field _pending links these paths, since
 * it holds the unsaved picture and keeps a late profile answer from replacing the preview. Hiding
 * the panel cancels the upload and clears the picture, so each opening starts from the server's
 * state.
 */
using RouletteApp.Account.Avatars;
using RouletteApp.Shell.Pickers;

namespace RouletteApp.Account.Profile;

/// <summary>Previews a picked picture and uploads it on Save. Leaving the panel drops the picture and abandons its upload.</summary>
public sealed class EditProfileController
{
    private readonly EditProfileLayout _layout;
    /// <summary>
    /// Holds the AccountSession itself, so an answer that arrives after the session ended throws
    /// instead of filling the panel.
    /// </summary>
    private readonly INetworkService _network;
    private readonly AvatarClient _avatars;
    private readonly AvatarLoader _avatar;
    private readonly ToastController _toast;
    private CancellationTokenSource? _upload;
    /// <summary>
    /// The picture previewed but not yet uploaded; null means that Save has nothing to send.
    /// </summary>
    private Texture? _pending;

    public EditProfileController(
        EditProfileLayout layout,
        AccountSession session,
        AvatarClient avatars,
        NativeImagePickerBridge picker,
        ToastController toast,
        ILogger log)
    {
        (_layout, _network, _avatars, _toast) = (layout, session, avatars, toast);
        _avatar = new AvatarLoader(layout.Avatar, avatars, log);
        picker.OnError += message => toast.ShowError("Gallery", message);
        layout.EditAvatarButton.Clicked += () => picker.PickImage(OnImagePicked);
        layout.UpdateButton.Clicked += () =>
            layout.UpdateButton.LockWhile(UpdateProfileAsync).OrLog(log, "[EditProfile] Update error: ").Forget(log);
        layout.Shown += () =>
        {
            // Paired with the removal in Hidden. Without that, each reopening would add another
            // handler and a drop would run them all.
            picker.ImageDropped += OnImagePicked;
            LoadProfileAsync().OrLog(log, "[EditProfile] Load error: ").Forget(log);
        };
        layout.Hidden += () =>
        {
            picker.ImageDropped -= OnImagePicked;
            _upload?.Cancel();
            _pending = null;
            _avatar.Show(null);
        };
        // The username outlives a hidden panel and is cleared only here, so the next account does
        // not see it.
        session.Ended += () => layout.UsernameText.Text = "";
    }

    /// <summary>The server has a new picture, so every cached copy of the user is stale.</summary>
    public event Action<Texture>? AvatarUploaded;

    public void Open() => _layout.Open();

    private async Task LoadProfileAsync()
    {
        if ((await _network.SendAsync<ApiEnvelope<UserData>>(AccountRequests.Fresh("profile"))).Data?.Data is { } user)
        {
            _layout.UsernameText.Text = user.Username ?? "";
            // A picture chosen while the profile was loading wins; loading the stored avatar now
            // would overwrite its preview.
            if (_pending is null)
            {
                _avatar.Load(user.AvatarUrl);
            }
        }
    }

    private void OnImagePicked(Texture? picture)
    {
        // The system's dialog can outlast the panel, and even the session.
        if (picture is not null && _layout.IsShown)
        {
            // Show also cancels a running avatar download, which could otherwise finish later and
            // replace the preview.
            _avatar.Show(_pending = picture);
        }
    }

    private async Task UpdateProfileAsync()
    {
        // Save without a new picture sends no request and just reports success.
        if (_pending is not { } picture)
        {
            _toast.ShowSuccess("Profile Updated", "Your profile has been updated successfully.");
            return;
        }

        _upload = new CancellationTokenSource();
        var uploaded = await _avatars.UploadAsync(picture, AvatarView.Backdrop, _upload.Token);
        // Catches an upload that finished just as the panel was hidden: the exception skips the
        // toasts and the event below.
        _upload.Token.ThrowIfCancellationRequested();
        if (uploaded == AvatarUpload.TooLarge)
        {
            _toast.ShowError("Picture Too Large", "The server won't take a picture this large. Please choose a smaller one.");
            return;
        }

        if (uploaded == AvatarUpload.Failed)
        {
            _toast.ShowError("Upload Failed", "Failed to upload image. Please try again.");
            return;
        }

        // One picked during the upload is still to be saved.
        _pending = _pending == picture ? null : _pending;
        // Listeners get the picture as it was picked, not the scaled JPEG that was sent, and not
        // one chosen during the upload.
        AvatarUploaded?.Invoke(picture);
        _toast.ShowSuccess("Profile Updated", "Your profile picture has been updated successfully.");
    }
}

/*
 * Fills the profile page from the server and turns its page rows into one event. Each showing of
 * the page applies the current settings and asks for the signed-in user again, and the end of the
 * session clears the labels and the avatar. One AvatarLoader handles both the server's picture and
 * one handed in through ShowAvatar.
 */
using RouletteApp.Account.Avatars;

namespace RouletteApp.Account.Profile;

/// <summary>The profile tab: who is signed in, and the rows that the server's settings allow.</summary>
public sealed class ProfileController
{
    private readonly ProfileLayout _layout;
    private readonly INetworkService _network;
    private readonly AvatarLoader _avatar;

    public ProfileController(ProfileLayout layout, AccountSession session, AvatarClient avatars, AppSettingsCache settings, ILogger log)
    {
        (_layout, _network, _avatar) = (layout, session, new AvatarLoader(layout.Avatar, avatars, log));
        foreach (var (page, button) in layout.PageButtons)
        {
            // PageWanted is read at the click, so a subscriber that comes after construction is
            // still called.
            button.Clicked += () => PageWanted?.Invoke(page);
        }

        layout.Shown += () =>
        {
            (layout.SupportButton.Visible, layout.ReferEarnButton.Visible) = (settings.SupportPageEnabled, settings.ReferCodeVisible);
            LoadProfileAsync().OrLog(log, "[Profile] Load error: ").Forget(log);
        };
        session.Ended += () =>
        {
            layout.GreetingText.Text = layout.CustomerIdText.Text = "";
            _avatar.Show(null);
        };
    }

    public event Action<ServerPage>? PageWanted;

    public void OpenTerms() => PageWanted?.Invoke(ServerPage.Terms);

    public void ShowAvatar(Texture picture) => _avatar.Show(picture);

    private async Task LoadProfileAsync()
    {
        // An answer without a user leaves the labels and the avatar as they were.
        if ((await _network.GetAsync<ApiEnvelope<UserData>>("auth/me")).Data?.Data is { } user)
        {
            (_layout.GreetingText.Text, _layout.CustomerIdText.Text) = ($"Hello, {user.Username},", CustomerIds.Caption(user));
            _avatar.Load(user.AvatarUrl);
        }
    }
}

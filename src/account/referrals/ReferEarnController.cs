/*
 * Runs the referral page: the player's link, the ways to pass it on, and a short list of referred
 * users. Each showing starts two independent loads, so the link can fail while the list arrives,
 * and the reverse. The loaded link is kept only in its label, which copying and inviting read back
 * through WithLink. The full list is left to ReferralListController.
 */
using RouletteApp.Shell.Sharing;

namespace RouletteApp.Account.Referrals;

public sealed class ReferEarnController
{
    /// <summary>
    /// The page asks for page 1 at this size and for no further page.
    /// </summary>
    private const int ListLimit = 50;

    private readonly ReferEarnLayout _layout;
    private readonly INetworkService _network;
    private readonly ToastController _toast;

    public ReferEarnController(
        ReferEarnLayout layout,
        ReferralListController list,
        AccountSession session,
        AppSettingsCache settings,
        NativeShare share,
        IClipboard clipboard,
        ToastController toast,
        ILogger log)
    {
        (_layout, _network, _toast) = (layout, session, toast);
        layout.CopyButton.Clicked += () => WithLink(link => clipboard.Text = link);
        layout.InviteButton.Clicked += OnInvite;
        layout.BannerInviteButton.Clicked += OnInvite;
        layout.ViewAllButton.Clicked += list.Open;
        layout.Shown += () =>
        {
            LoadLinkAsync().OrLog(log, "[ReferEarn] Load error: ", ShowLinkFailed).Forget(log);
            LoadUsers();
        };
        // Repeats the list alone; the link is asked for again at the next showing.
        layout.Failed.TryAgain.Clicked += LoadUsers;
        // With the label empty, WithLink refuses to copy or share until a link is loaded again.
        session.Ended += () =>
        {
            (layout.ReferralLinkText.Text, layout.Empty.Visible, layout.Failed.Visible) = ("", false, false);
            layout.Rows.Clear();
        };

        // A load that throws ends in ShowUsers(null), the same failed state as an answer without
        // data.
        void LoadUsers() => LoadUsersAsync().OrLog(log, "[ReferEarn] History load error: ", () => ShowUsers(null)).Forget(log);

        void OnInvite() => WithLink(link => share.Share($"{settings.ReferMessage} {link}"));
    }

    public void Open() => _layout.Open();

    private void ShowLinkFailed() => _toast.ShowError("Referral", "Couldn't load your referral link. Please try again later.");

    private void WithLink(Action<string> use)
    {
        if (_layout.ReferralLinkText.Text is { Length: > 0 } link)
        {
            use(link);
        }
        else
        {
            _toast.ShowError("Referral", "Your referral link hasn't loaded yet. Please try again in a moment.");
        }
    }

    private async Task LoadLinkAsync()
    {
        // An answer without a link is as much a failure as one that never came.
        if ((await _network.GetAsync<ApiEnvelope<ReferralInfo>>("referral")).Data?.Data is { Link: { Length: > 0 } link })
        {
            _layout.ReferralLinkText.Text = link;
        }
        else
        {
            ShowLinkFailed();
        }
    }

    private async Task LoadUsersAsync()
    {
        var request = new ApiRequest.Builder("referral/history", HttpMethod.GET).WithPage(1, ListLimit);
        // Hidden before the request, so a retry does not leave the old failure up while it waits.
        _layout.Failed.Visible = false;
        var response = await _network.SendAsync<ApiEnvelope<ReferralHistoryData>>(request);
        ShowUsers(response.Data?.Data);
    }

    /// <param name="history">Null when it could not be read.</param>
    private void ShowUsers(ReferralHistoryData? history)
    {
        // The rows are replaced first because the next line counts them. A null history shows
        // Failed, zero rows show Empty, and three rows show neither.
        _layout.Rows.ReplaceChildren(ReferredUserRowView.For(history?.ReferredUsers));
        (_layout.Empty.Visible, _layout.Failed.Visible) = (history is not null && _layout.Rows.Children.Count == 0, history is null);
    }
}

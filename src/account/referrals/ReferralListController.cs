/*
 * Feeds the full list of referrals page by page. Opening it starts the list over, and the end of
 * the session resets it.
 */
namespace RouletteApp.Account.Referrals;

public sealed class ReferralListController
{
    private readonly ReferralListLayout _layout;
    private readonly INetworkService _network;
    private readonly ILogger _log;

    public ReferralListController(ReferralListLayout layout, AccountSession session, ILogger log)
    {
        (_layout, _network, _log) = (layout, session, log);
        session.Ended += layout.List.Reset;
    }

    public void Open()
    {
        ResetAndLoad();
        _layout.Open();
    }

    public void ResetAndLoad() => _layout.List.Load(page => LoadPageAsync(page).OrLog(_log, "[ReferralList] Load error: "), _log);

    private async Task<ListPage?> LoadPageAsync(int page)
    {
        var request = AccountRequests.Fresh("referral/history").WithPage(page, PagedList.PageSize);
        // The rows already listed set the first number: with 20 there, the next page starts at 21.
        // An answer without data gives null instead of a page.
        return (await _network.SendAsync<ApiEnvelope<ReferralHistoryData>>(request)).Data?.Data is { } history
            ? new ListPage(ReferredUserRowView.For(history.ReferredUsers, _layout.List.Rows.Children.Count), history.Total)
            : null;
    }
}

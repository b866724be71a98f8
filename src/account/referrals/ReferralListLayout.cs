/*
 * Holds one paged list, with ReferredUserRowView's words for an empty one.
 */
namespace RouletteApp.Account.Referrals;

public sealed class ReferralListLayout : Page
{
    public ReferralListLayout()
        : base("All Referrals") => Content = [List];

    public PagedList List { get; } = new(ReferredUserRowView.NobodyYet());
}

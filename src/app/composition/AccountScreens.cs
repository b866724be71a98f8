/*
 * Builds the wallet, withdrawal, history, profile and settings pages and joins them by events. The
 * constructor first makes what several pages share, such as the account session, the balances, the
 * transaction feed and the PIN page. BuildWallet and BuildProfile then create the layouts and
 * subscribe one controller's Open or Refresh to another's request. Balance changes flow out to the
 * shell's header and to the roulette table, so the shell and table screens must be complete before
 * this object is made. Dispose releases the avatar client.
 */
using RouletteApp.Account.Avatars;
using RouletteApp.Account.Common;
using RouletteApp.Account.Leaving;
using RouletteApp.Account.Pins;
using RouletteApp.Account.Profile;
using RouletteApp.Account.Referrals;
using RouletteApp.Account.Settings;
using RouletteApp.Account.Support;
using RouletteApp.Account.Transactions;
using RouletteApp.Account.Wallet;
using RouletteApp.Account.Withdrawal;

namespace RouletteApp.Composition;

/// <summary>The wallet with its withdrawals, and the profile tab with everything it leads to.</summary>
public sealed class AccountScreens : IDisposable
{
    private readonly SceneContext _context;
    private readonly NetworkServices _network;
    private readonly DeviceServices _devices;
    private readonly ShellScreens _shell;
    /// <summary>
    /// One session object is shared by the account controllers. The shell's SessionEnded ends it,
    /// so a controller given a different instance would miss the sign-out.
    /// </summary>
    private readonly AccountSession _session;
    private readonly AvatarClient _avatars;

    public AccountScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell, TableScreens table)
    {
        (_context, _network, _devices, _shell) = (context, network, devices, shell);
        var platform = context.Platform;
        // Log reads _context, so this has to come after the tuple assignment that fills the
        // fields.
        _avatars = new AvatarClient(
            platform.Http, network.Manager.BaseUrl, context.Settings.Network.ApiKey, network.Auth, platform.Work, Log);
        _session = new AccountSession(network.Service);
        shell.Auth.SessionEnded += _session.End;

        Balances = new WalletBalances(_session, shell.Toast, Log);
        // The header shows one sum: a balance of 100 with winnings of 25 reaches it as
        // Money.Balance(125). The table's handler below gets the two amounts separately.
        Balances.Changed += wallet => shell.Header.SetWalletBalance(Money.Balance(wallet.Balance + wallet.WinningBalance));
        Balances.Changed += wallet => table.Gameplay.UpdateBalanceWithWinning(wallet.Balance, wallet.WinningBalance, animate: false);

        var transactions = new TransactionFeed(_session, network.Settings, platform.Clock, shell.Time);
        var filter = new FilterController(Page<FilterLayout>(), devices.DateTimePicker, shell.Time);
        // BuildWallet and BuildProfile both subscribe History.Open, so History must be assigned
        // before either runs. Taking the method from a property that is still null would throw.
        History = new TransactionHistoryController(Page<TransactionHistoryLayout>(), filter, transactions, _session, Log);
        Security = new SecurityController(Page<SecurityLayout>());
        // Shared by the withdrawal flow and the page that resets a PIN, so this page and its popup
        // enter the layers once.
        var firstPin = new SetPinController(Page<SetPinLayout>(), Popup<PinCreatedPopupView>(), _session, shell.Forms, shell.Toast);
        Wallet = BuildWallet(transactions, firstPin);
        Profile = BuildProfile(firstPin);
        // The path is joined to the root by plain concatenation, so the slash between them has to
        // be part of one of the two.
        Profile.PageWanted += page => devices.WebView.Open(network.Manager.ServerRootUrl + page.Path, page.Title);
        table.Rules.TermsWanted += Profile.OpenTerms;
    }

    public WalletBalances Balances { get; }

    public WalletController Wallet { get; }

    public TransactionHistoryController History { get; }

    public ProfileController Profile { get; }

    public SecurityController Security { get; }

    private ILogger Log => _context.Platform.Log;

    public void Dispose() => _avatars.Dispose();

    private WalletController BuildWallet(TransactionFeed transactions, SetPinController setPin)
    {
        var (forms, toast, settings) = (_shell.Forms, _shell.Toast, _network.Settings);
        var forgotPin = new ForgotPinController(Page<ForgotPinLayout>(), _session, forms, toast);
        var platform = _context.Platform;
        var unsettled = new UnsettledWithdrawals(platform.Preferences, _network.ServerClock, platform.Clock, Log);

        // The practice server is one server whatever its port, as for the tokens.
        var (address, version) = (_context.Server, _context.Settings.Network.ApiVersion);
        // Names the server for the submitter. On the practice server it is built from identity and
        // API version, so identity P with version v2 gives P/v2; on any other server it is the
        // base URL.
        var server = address.IsPractice ? $"{address.Identity}/{version}" : _network.Manager.BaseUrl;
        // The PIN check and the withdrawal page below get this same submitter, so both steps of a
        // withdrawal work on one object.
        var submitter = new WithdrawalSubmitter(
            _session, _network.Users, _network.Manager.Monitor, unsettled, server, _shell.Time, platform.Clock);
        var pinVerify = new PinVerifyController(
            Page<PinVerifyLayout>(), Popup<WithdrawSuccessPopupView>(), forgotPin, submitter, Balances, forms, toast);
        // The flow is built from its last step backwards, because each constructor takes the steps
        // that follow it: the forgotten PIN page goes into the PIN check, and the PIN check goes
        // into this page.
        var withdraw = new WithdrawController(
            Page<WithdrawLayout>(),
            Popup<SecureWithdrawalPopupView>(),
            setPin,
            pinVerify,
            submitter,
            _session,
            Balances,
            settings,
            forms,
            toast,
            Log);

        var layout = Page<WalletLayout>();
        var wallet = new WalletController(layout, _session, Balances, transactions, _network.Users, settings, toast, Log);
        wallet.WithdrawalWanted += withdraw.Open;
        wallet.HistoryWanted += History.Open;
        withdraw.HistoryWanted += History.Open;
        // The wallet controller holds no reference to the PIN check, so this subscription is how a
        // finished withdrawal makes the wallet page reload.
        pinVerify.Finished += wallet.Refresh;
        _shell.Menu.WalletPanel = layout;
        // Back goes through the menu, which was given this layout as its wallet panel, so opening
        // and closing stay with the same owner.
        layout.Back = _shell.Menu.CloseWallet;
        return wallet;
    }

    private ProfileController BuildProfile(SetPinController firstPin)
    {
        var layout = Page<ProfileLayout>();
        var profile = new ProfileController(layout, _session, _avatars, _network.Settings, Log);
        _shell.Menu.AttachTab(layout, layout.TabBar);

        var (auth, toast) = (_shell.Auth, _shell.Toast);
        var settings = new SettingsController(Page<SettingsLayout>(), _devices.Audio);
        var support = new SupportController(
            Page<SupportLayout>(), _context.Settings.Support, _session, _network.Settings, _devices.UrlOpener, Log);
        var deletion = new DeleteAccountController(
            Page<DeleteAccountLayout>(), Popup<DeleteAccountConfirmPopupView>(), _session, auth, _shell.Forms, toast);
        var logout = new LogoutController(Popup<LogoutLayout>(), _shell.Logout, toast, Log);

        // BuildEditProfile runs once, here, and only the Open of its result is subscribed. Later
        // clicks therefore reuse the same page, and the same holds for BuildReferrals below.
        layout.EditButton.Clicked += BuildEditProfile(profile, firstPin).Open;
        layout.TransactionHistoryButton.Clicked += History.Open;
        layout.ReferEarnButton.Clicked += BuildReferrals().Open;
        layout.SettingsButton.Clicked += settings.Open;
        layout.SupportButton.Clicked += support.Open;
        layout.DeleteAccountButton.Clicked += deletion.Open;
        layout.LogoutButton.Clicked += logout.Open;
        return profile;
    }

    private EditProfileController BuildEditProfile(ProfileController profile, SetPinController firstPin)
    {
        var (layout, forms, toast) = (Page<EditProfileLayout>(), _shell.Forms, _shell.Toast);
        var edit = new EditProfileController(layout, _session, _avatars, _devices.ImagePicker, toast, Log);
        // No field keeps this controller or the one below; the click subscription holds each
        // through its Open delegate.
        layout.ResetPasswordButton.Clicked += new ResetPasswordController(Page<ResetPasswordLayout>(), _session, forms, toast).Open;
        layout.ResetPinButton.Clicked += new ResetPinController(Page<ResetPinLayout>(), firstPin, _session, forms, toast, Log).Open;
        edit.AvatarUploaded += picture =>
        {
            // The cached answers are dropped before the user is read again. That read is not
            // awaited, so the profile shows the new picture at once, whatever the read returns.
            _network.Manager.ClearCache();
            _network.Users.GetAsync(forceRefresh: true).Forget(Log);
            profile.ShowAvatar(picture);
        };
        return edit;
    }

    private ReferEarnController BuildReferrals()
    {
        var list = new ReferralListController(Page<ReferralListLayout>(), _session, Log);
        var layout = Page<ReferEarnLayout>();
        // The lobby's refer button opens this page through the menu, while the profile's button
        // calls the controller's Open, so the panel must be registered here too.
        _shell.Menu.ReferPanel = layout;
        return new ReferEarnController(
            layout, list, _session, _network.Settings, _devices.Share, _context.Platform.Clipboard, _shell.Toast, Log);
    }

    /// <summary>
    /// Each call makes a new layout, adds it to the page layer and returns it. Two calls for one
    /// type would put two pages there, so pass the result on where controllers share a page.
    /// </summary>
    private T Page<T>() where T : Page, new() => _context.Layers.Pages.Add(new T());

    private T Popup<T>() where T : Popup, new() => _context.Layers.Popups.Add(new T());
}

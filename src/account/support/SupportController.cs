/*
 * Offers support by chat, email and phone from contact data that is there at once. Each showing
 * first puts the defaults in place, then asks the server and lays its answer over them; if the
 * load fails, the defaults stay. The buttons take their links from the contacts current at the
 * click.
 */
using RouletteApp.Shell.Sharing;

namespace RouletteApp.Account.Support;

public sealed class SupportController
{
    /// <summary>
    /// Five minutes, given to the request as the lifetime of its cached answer.
    /// </summary>
    private const float CacheSeconds = 300;

    private readonly SupportLayout _layout;
    private readonly SupportOptions _defaults;
    private readonly INetworkService _network;
    private SupportContacts _contacts;

    public SupportController(
        SupportLayout layout, SupportOptions defaults, INetworkService network, AppSettingsCache settings, UrlOpener opener, ILogger log)
    {
        (_layout, _defaults, _network, _contacts) = (layout, defaults, network, new SupportContacts(defaults));
        layout.LiveChatButton.Clicked += () => opener.Open(_contacts.ChatUrl);
        layout.EmailButton.Clicked += () => opener.Open(_contacts.EmailUrl);
        layout.CallButton.Clicked += () => opener.Open(_contacts.CallUrl);
        layout.Shown += () =>
        {
            // Has to precede the load, or it could wipe out the server's answer.
            Apply(null);
            layout.LiveChatButton.Visible = settings.SupportChatEnabled;
            // A setting of 30 gives "within 30 minutes"; zero or less gives the usual words.
            layout.ResponseTimeText.Text = settings.SupportResponseMinutes is > 0 and var minutes
                ? $"We typically respond within {minutes} minutes."
                : SupportLayout.UsualResponseTime;
            LoadAsync().OrLog(log, "[Support] Failed to load support info (using defaults): ").Forget(log);
        };
    }

    public void Open() => _layout.Open();

    private async Task LoadAsync()
    {
        var request = new ApiRequest.Builder("support", HttpMethod.GET).WithCacheTtl(CacheSeconds);
        Apply((await _network.SendAsync<ApiEnvelope<SupportInfo>>(request)).Data?.Data);
    }

    private void Apply(SupportInfo? server)
    {
        // Replaced whole. With a null server, or for a field that it left empty, the default is
        // used.
        _contacts = new SupportContacts(_defaults, server);
        (_layout.EmailButton.Subtitle.Text, _layout.CallButton.Subtitle.Text) = (_contacts.Email, _contacts.Phone);
    }
}

/*
 * Checks maintenance state, the app settings and the referral lookup through RestRig. The usual
 * path is to script replies for an endpoint with On, push a call through with Send or Await, and
 * then read the state that the network layer derived from the answer. Seen gives the requests that
 * reached the scripted server, and Frame moves the clock.
 */
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class ServiceTests
{
    [Fact]
    public void A_maintenance_answer_is_not_retried_and_an_ordinary_success_ends_it()
    {
        using var rig = new RestRig();
        var (maintenance, changes) = (rig.Network.Maintenance, 0);
        maintenance.Changed += () => changes++;
        // The message comes from data.maintenance, so "Soon" is expected below and the outer
        // "message" is not.
        var closed = new Reply(
            503, """{"code":"MAINTENANCE","message":"outer","data":{"maintenance":{"message":"Soon","durationMinutes":5}}}""");
        // A retry inside the first Send would use up the later wallet replies, reach the success
        // and end the maintenance too early.
        rig.On("wallet", closed, closed, Reply.Ok());
        rig.On("app/version-check", Reply.Ok());

        rig.Send(Get("wallet"));
        rig.Send(Get("wallet"));
        rig.Send(Get("settings"));
        rig.Send(Get("app/version-check"));
        // The second 503 reports what is already known, so Changed has been raised once. Neither
        // the settings call nor the version check ended the state; the next wallet success does,
        // as the second change.
        Assert.Equal((true, "Soon", 5, 1), (maintenance.IsActive, maintenance.Message, maintenance.DurationMinutes, changes));

        rig.Send(Get("wallet"));
        Assert.Equal((false, 2), (maintenance.IsActive, changes));
    }

    [Fact]
    public void Maintenance_that_only_the_settings_report_outlasts_a_success()
    {
        var maintenance = new MaintenanceMonitor();
        // A blank message and a negative duration give way to the defaults, DefaultMessage and 30
        // minutes.
        maintenance.ReportFromSettings(true, " ", -1);
        maintenance.ReportApiSuccess("wallet");

        Assert.True(maintenance.IsActive);
        Assert.Equal((MaintenanceMonitor.DefaultMessage, 30), (maintenance.Message, maintenance.DurationMinutes));
    }

    [Fact]
    public void Calls_refresh_the_settings_at_most_every_thirty_seconds_and_a_failure_blocks_nothing()
    {
        using var rig = new RestRig();
        // The call made offline triggers a settings fetch that fails. If that failure started the
        // thirty-second pause, the first count below would be 0 instead of 1.
        rig.Device.Reachability.Current = NetworkReachability.NotReachable;
        rig.Send(Get("games"));
        rig.Device.Reachability.Current = NetworkReachability.LocalNetwork;

        var fetches = new List<int>();
        // The pauses add up: at 0 s the settings are fetched, at 29 s the call is still inside the
        // window, and at 30 s it fetches again.
        foreach (var pause in new[] { 0, 29, 1 })
        {
            rig.Frame(pause);
            rig.Send(Get("games"));
            fetches.Add(rig.Seen("settings").Count);
        }

        Assert.Equal([1, 1, 2], fetches);
    }

    [Fact]
    public void Settings_of_the_wrong_kind_read_as_their_defaults()
    {
        using var rig = new RestRig();
        // "TRUE " passes despite its case and trailing space, and the whole number 0 reads as
        // false. But 0.0 is no switch value, and Wallet_Visible misses on the case of its key, so
        // both of those settings stay true.
        rig.On("settings", Reply.Ok("""
            {"maintenance_mode":"TRUE ","refer_code":"yes","deposit_enable":0,"withdraw_enabled":0.0,"Wallet_Visible":false,
             "withdraw_min_amount":"250.5","withdraw_max_amount":"lots","maintenance_duration_minutes":45.5,
             "maintenance_message":null,"currency_code":"eur"}
            """));
        var settings = rig.Network.Settings;

        rig.Await(settings.RefreshAsync());

        Assert.Equal((true, false, false), (settings.MaintenanceMode, settings.ReferCodeVisible, settings.DepositEnabled));
        Assert.True(settings.WithdrawEnabled && settings.WalletVisible);
        Assert.Equal((250.5m, 100_000m, 30), (settings.WithdrawMinAmount, settings.WithdrawMaxAmount, settings.MaintenanceDurationMinutes));
        Assert.Equal(("", "€"), (settings.MaintenanceMessage, settings.CurrencySymbol));
    }

    [Fact]
    public void The_referral_lookup_repeats_until_it_is_answered()
    {
        using var rig = new RestRig();
        rig.On("referral/resolve-install", new Reply(400), Reply.Ok("""{"code":"FRIEND"}"""));
        var codes = new List<string?>();

        // Each round is a new start of the app over the same preferences. Round one gets a 400 and
        // must leave the lookup open, round two gets the code, and round three must find it
        // settled. ForgetUnsaved drops whatever was not saved, so the record of the answer has to
        // be saved within ResolveAsync.
        for (var start = 0; start < 3; start++)
        {
            var resolver = new ReferralInstallResolver(rig.Network.Service, rig.Device.Preferences, rig.Device.Log);
            rig.Await(resolver.ResolveAsync());
            rig.Device.Preferences.ForgetUnsaved();
            codes.Add(resolver.PendingCode);
        }

        Assert.Equal([null, "FRIEND", null], codes);
    }
}

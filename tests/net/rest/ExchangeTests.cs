/*
 * Checks what one exchange puts on the wire and what the client makes of the answer: address,
 * headers, body, timeouts, error messages, log lines and JSON conversion. Cases that need a server
 * script a RestRig and inspect the requests it received, while the conversion cases call WireJson
 * directly. The last case feeds randomly damaged answers through the whole path and then checks
 * that the same client still works.
 */
using System.Globalization;
using App.Network;
using App.Network.Models;
using CsCheck;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class ExchangeTests
{
    [Fact]
    public void A_request_carries_its_address_headers_and_body()
    {
        using var rig = new RestRig { Config = { ApiKey = "app-key" } };
        // The 500 forces a second attempt, so the test can compare two sendings of one call.
        rig.On("wallet/pin", new Reply(500), Reply.Ok());
        rig.SignIn();

        // Leading slashes are dropped, and a repeated query name replaces the value but keeps its
        // place, so q stays ahead of page. The caller's Accept wins, whereas its Authorization
        // gives way to the session's token.
        rig.Send(new ApiRequest.Builder("//wallet/pin", App.Network.HttpMethod.PUT)
            .WithQuery("q", "old").WithQuery("page", 2).WithQuery("q", "a &=é")
            .WithHeader("accept", "text/plain").WithHeader("Authorization", "other")
            .WithBody(new RegisterRequest { Username = "ann" }));

        var (first, second) = (rig.Seen("wallet/pin")[0], rig.Seen("wallet/pin")[1]);
        Assert.Equal(("PUT", "/api/v1/wallet/pin?q=a%20%26%3D%C3%A9&page=2"), (first.Method, first.Target));
        // The body is read from the second attempt, which shows that a retry sends it again in
        // full.
        Assert.Equal("""{"username":"ann","password":null,"deviceId":null,"referCode":null}""", second.Body);
        Assert.Equal(
            ["text/plain", "Bearer first", "app-key", "application/json", rig.Device.Window.Version],
            new[] { "Accept", "Authorization", "X-App-Key", "Content-Type", "X-Client-Ver" }.Select(name => first.Headers[name]));
        Assert.Matches("^[0-9a-f]{32}$", first.Headers["X-Request-ID"]);
        // The identifier belongs to the attempt, not to the call.
        Assert.NotEqual(first.Headers["X-Request-ID"], second.Headers["X-Request-ID"]);
    }

    [Fact]
    public void A_body_cut_short_is_a_lost_connection_and_is_tried_again()
    {
        using var rig = new RestRig { Config = { MaxRetries = 1 } };
        var cut = Reply.Ok() with { CutShort = true };
        // One retry allows two attempts per call. The first call uses up two cut answers and
        // fails; the second meets the third cut answer and then the good one.
        rig.On("games", cut, cut, cut, Reply.Ok());

        Assert.Equal(NetworkErrorCode.NoConnection, rig.Send(Get("games")).Error?.Code);
        Assert.True(rig.Send(Get("games")).IsSuccess);
    }

    [Theory]
    [InlineData(NetworkReachability.LocalNetwork, 30)]
    [InlineData(NetworkReachability.CarrierData, 18)]
    public void A_silent_server_times_out_by_the_kind_of_network(NetworkReachability network, int seconds)
    {
        using var rig = new RestRig { Config = { MaxRetries = 0 } };
        rig.Device.Reachability.Current = network;
        rig.On("games", new Reply(200) { Silent = true });

        var call = rig.Start(Get("games"));
        // The clock stops 0.1 s short of the limit and later passes it by 0.1 s, for example 29.9
        // s and then 30.1 s on a local network.
        rig.Device.Clock.Advance(TimeSpan.FromSeconds(seconds - 0.1));
        // The request travels in real time, whatever the controlled clock says, so its arrival has
        // to be awaited before judging that the call is still open.
        Tool.Eventually(() => rig.Seen("games").Count == 1, "the request arrives");
        rig.Client.Dispatcher.RunPending();
        Assert.False(call.IsCompleted);

        rig.Device.Clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(NetworkErrorCode.Timeout, rig.Await(call).Error?.Code);
    }

    [Fact]
    public void A_refusal_can_be_read_again_for_the_servers_reason()
    {
        using var rig = new RestRig();
        // The data here is an array where an object might be expected, and the reason must still
        // be readable. The second body is no JSON at all, and then the message is "Request failed"
        // rather than the caller's fallback.
        rig.On("pin", new Reply(400, """{"message":"Wrong PIN","code":"WRONG_PIN","data":[1]}"""), new Reply(403, "<html>"));

        var refused = rig.Send(Post("pin"));

        Assert.Equal(("WRONG_PIN", "Wrong PIN"), (refused.ReadEnvelope()?.Code, refused.MessageOr("fallback")));
        Assert.Equal("Request failed", rig.Send(Post("pin")).MessageOr("fallback"));
    }

    [Fact]
    public void No_secret_reaches_the_log()
    {
        using var rig = new RestRig { Config = { LogRequestBody = true, LogResponseBody = true } };
        // The last value has no closing quote, so masking cannot depend on the body being
        // well-formed JSON.
        rig.On("login", new Reply(200, """{"data":{"url":"https://g/?a=1&token=hush","accessToken":"hush","refresh_token" : "hush"""));

        // The password holds an escaped quote, so a mask that ended at the first quote would let
        // the rest through. The pin is a number and has no quotes to go by.
        rig.Send(Post("login").WithQuery("token", "hush")
            .WithBody(new { username = "ann", password = "a\"hush", newPassword = "hush", pin = 987654321, oldPin = "hush" }));

        Assert.True(rig.Device.Log.Has("\"username\":\"ann\"") && rig.Device.Log.Has("https://g/?a=1"));
        Assert.False(rig.Device.Log.Has("hush") || rig.Device.Log.Has("987654321"));
    }

    [Fact]
    public void Records_take_whatever_converts_and_money_keeps_its_cents()
    {
        // 16777216.01 lies just above 2 to the 24th, where a float can no longer hold cents, so
        // passing shows that the amount stays decimal. Property names match in any case.
        var wallet = WireJson.Read<WalletData>("""{"ID":17,"balance":"12.50","WinningBalance":16777216.01,"extra":[{}]}""")!;
        var round = WireJson.Read<RoundHistoryItem>("""{"id":"7","result_number":3.0}""")!;
        var user = WireJson.Read<UserData>("""{"isAgent":1,"isTvUser":"false"}""")!;

        Assert.Equal(("17", 12.50m, 16777216.01m), (wallet.Id, wallet.Balance, wallet.WinningBalance));
        // 3.0 is accepted as the integer 3, but 7.5 below is refused because it would lose its
        // fraction.
        Assert.Equal((7, 3, true, false), (round.Id, round.ResultNumber, user.IsAgent, user.IsTvUser));
        Assert.Null(WireJson.Read<TransactionItem>("""{"amount":null}""")!.Amount);
        // A null fits the nullable amount above but not the balance, so the whole record is
        // refused.
        Assert.Null(WireJson.TryRead<WalletData>("""{"balance":null}"""));
        Assert.Null(WireJson.TryRead<RoundHistoryItem>("""{"id":7.5}"""));
    }

    [Fact]
    public void Numbers_are_written_alike_in_every_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // The separators are swapped, so any formatting or parsing that follows the current
        // culture would give a comma or misread "1.5".
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        try
        {
            Assert.StartsWith("""{"amount":131072.01,""", WireJson.Write(new WithdrawSubmitRequest { Amount = 131072.01m }));
            Assert.Equal(1.5m, WireJson.Read<WalletData>("""{"balance":"1.5"}""")!.Balance);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Mangled_bodies_never_throw_and_the_next_good_one_works()
    {
        const string Good =
            """{"code":"MAINTENANCE","data":{"balance":5,"refer_message":"m","maintenance":{"message":"m","durationMinutes":5}}}""";
        string[] splinters = ["", "\"", "\\ud800", "null", "{", "[", "}", ",", "1e999", new('9', 32), "\0", "\"code\":1,"];
        // The position stops four short of the length and at most three characters are cut, so the
        // removal stays inside the text.
        var mangled = Gen.Select(Gen.Int[0, Good.Length - 4], Gen.Int[0, 3], Gen.Int[0, splinters.Length - 1], Gen.Bool)
            .Select((at, cut, splinter, ok) => new Reply(ok ? 200 : 503, Good.Remove(at, cut).Insert(at, splinters[splinter])));
        // Retries are off and the breaker is out of reach, so that a run of 503 answers cannot
        // keep later bodies from being read.
        using var rig = new RestRig { Config = { MaxRetries = 0, CircuitBreakerThreshold = int.MaxValue, LogResponseBody = true } };
        // A lifetime of zero sends each round to the server instead of the cache.
        var read = Get("wallet").WithCacheTtl(0).Build();

        foreach (var reply in mangled.Array[400].Single())
        {
            rig.On("wallet", reply);
            rig.On("settings", reply);
            var thrown = Record.Exception(() =>
            {
                rig.Await(rig.Network.Service.SendAsync<ApiEnvelope<WalletData>>(read));
                rig.Await(rig.Network.Settings.ForceRefreshAsync());
                // Reading the properties matters too, as a bad value might only throw when it is
                // used.
                _ = (rig.Network.Settings.ReferMessage, rig.Network.Settings.WithdrawMinAmount);
            });
            Assert.True(thrown is null, $"{reply.Body}: {thrown}");
        }

        rig.On("wallet", new Reply(200, Good));
        Assert.Equal(5, rig.Await(rig.Network.Service.SendAsync<ApiEnvelope<WalletData>>(read)).Data?.Data?.Balance);
    }
}

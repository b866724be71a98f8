using System.Security.Cryptography;
using System.Text;
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class SessionTests
{
    private const string Refresh = "auth/refresh";

    [Theory]
    [InlineData(200)]
    [InlineData(401)]
    public void A_401_is_answered_with_one_refresh_and_one_more_attempt(int secondStatus)
    {
        using var rig = new RestRig();
        rig.On("wallet", new Reply(401), new Reply(secondStatus));
        rig.On(Refresh, rig.Renewed("second"));
        rig.SignIn();

        Assert.Equal(secondStatus, rig.Send(SignedGet("wallet")).StatusCode);

        Assert.Equal(["Bearer first", "Bearer second"], rig.Seen("wallet").Select(request => request.Headers["Authorization"]));
        Assert.Equal("""{"refresh_token":"first-refresh"}""", Assert.Single(rig.Seen(Refresh)).Body);
        Assert.Equal("second", rig.Restarted(rig.Address).Auth.GetAccessToken());
    }

    [Fact]
    public void A_401_that_no_refresh_cures_ends_the_session_once()
    {
        using var rig = new RestRig();
        var expiries = 0;
        rig.Network.SessionExpired += () => expiries++;
        Array.ForEach(["wallet", "games", Refresh], endpoint => rig.On(endpoint, new Reply(401)));
        rig.SignIn();

        rig.Await(Task.WhenAll(rig.Start(SignedGet("wallet")), rig.Start(SignedGet("games"))));

        Assert.Equal(1, expiries);
        Assert.Null(rig.Network.Auth.GetAccessToken());
        Assert.Empty(rig.Device.SecurePreferences.Values);
    }

    [Theory]
    [InlineData(401, true, 1)]
    [InlineData(503, true, 0)]
    [InlineData(401, false, 1)]
    [InlineData(503, false, 0)]
    public void A_session_ends_only_when_its_refresh_is_refused_and_never_for_an_outage(int status, bool nearEnd, int expected)
    {
        using var rig = new RestRig();
        var expiries = 0;
        rig.Network.SessionExpired += () => expiries++;
        rig.On(Refresh, new Reply(status));
        rig.On("wallet", new Reply(401));
        rig.SignIn(minutes: nearEnd ? 5 : 60);

        Assert.False(rig.Send(SignedGet("wallet")).IsSuccess);

        Assert.Equal((expected, expected == 1), (expiries, rig.Network.Auth.GetAccessToken() is null));
    }

    [Fact]
    public void Calls_with_a_token_near_its_end_share_one_refresh()
    {
        using var rig = new RestRig();
        rig.On(Refresh, rig.Renewed("second"));
        rig.SignIn(minutes: 5);

        rig.Await(Task.WhenAll(rig.Network.Auth.EnsureValidTokenAsync(), rig.Start(SignedGet("a")), rig.Start(SignedGet("b"))));

        Assert.Single(rig.Seen(Refresh));
        Assert.Equal("Bearer second", rig.Seen("b")[0].Headers["Authorization"]);
    }

    [Fact]
    public void A_refresh_without_an_access_token_has_failed_and_the_pair_stays()
    {
        using var rig = new RestRig();
        rig.On(Refresh, Reply.Ok());
        rig.SignIn();

        Assert.False(rig.Await(rig.Network.Auth.RefreshTokenAsync()));
        Assert.Equal("first", rig.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void A_refused_refresh_counts_as_done_when_an_overlapping_one_renewed_the_pair()
    {
        using var rig = new RestRig();
        rig.SignIn();
        var answers = new Queue<TaskCompletionSource<TokenData?>>([new(), new()]);
        var (winner, loser) = (answers.First(), answers.Last());
        rig.Network.Auth.SetRefreshFunction(_ => answers.Dequeue().Task);
        var both = Task.WhenAll(rig.Network.Auth.RefreshTokenAsync(), rig.Network.Auth.RefreshTokenAsync());

        winner.SetResult(new TokenData { AccessToken = "second" });
        loser.SetResult(null);

        Assert.Equal([true, true], rig.Await(both));
    }

    [Fact]
    public void What_is_answered_after_the_session_ended_brings_nothing_back()
    {
        using var rig = new RestRig();
        rig.On(Refresh, rig.Renewed("revived"));
        rig.On("auth/me", request => Reply.Ok($$"""{"username":"{{request.Headers["Authorization"]}}"}"""));
        rig.SignIn();
        var (refresh, user) = (rig.Network.Auth.RefreshTokenAsync(), rig.Network.Users.GetAsync());

        rig.Network.Auth.ClearTokens();

        Assert.False(rig.Await(refresh));
        Assert.Null(rig.Await(user));
        Assert.Null(rig.Network.Auth.GetAccessToken());
        foreach (var next in new[] { "ann", "bob" })
        {
            rig.SignIn(next);
            Assert.Equal($"Bearer {next}", rig.Await(rig.Network.Users.GetAsync())?.Username);
        }
    }

    [Theory]
    [InlineData(500)]
    [InlineData(401)]
    public void One_users_write_is_never_retried_as_the_next_nor_ends_their_session(int status)
    {
        using var rig = new RestRig();
        rig.On("withdraw", new Reply(status));
        rig.SignIn("ann");
        var call = rig.Start(new ApiRequest.Builder("withdraw", App.Network.HttpMethod.POST));

        rig.SignIn("bob");

        Assert.Equal(NetworkErrorCode.Cancelled, rig.Await(call).Error?.Code);
        Assert.Single(rig.Seen("withdraw"));
        Assert.Equal("bob", rig.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void Stored_tokens_serve_only_their_own_server_and_device()
    {
        using var rig = new RestRig();
        static ServerAddress Practice(int port) => new(new Uri($"http://127.0.0.1:{port}"), IsPractice: true);
        rig.Restarted(Practice(1)).Auth.SaveTokens(new TokenData { AccessToken = "play", ExpiresAt = rig.Now.AddHours(1) });
        rig.Device.SecurePreferences.ForgetUnsaved();

        Assert.True(rig.Restarted(Practice(2)).Auth.HasValidToken());
        Assert.Null(rig.Restarted(rig.Address).Auth.GetAccessToken());
        rig.Device.DeviceId = "another";
        Assert.Null(rig.Restarted(Practice(1)).Auth.GetAccessToken());
    }

    [Fact]
    public void The_stored_form_is_standard_AES_then_HMAC_under_keys_drawn_from_the_configured_one()
    {
        using var rig = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
        rig.SignIn();
        var stored = Convert.FromBase64String(rig.Device.SecurePreferences.Values["net_token_expiry"]);

        var key = Rfc2898DeriveBytes.Pbkdf2("test-devicesuffix", "salt"u8, 10_000, HashAlgorithmName.SHA256, 32);
        using var aes = Aes.Create();
        aes.Key = HKDF.Expand(HashAlgorithmName.SHA256, key, 32, "quorvel token store: encryption"u8.ToArray());
        var authentication = HKDF.Expand(HashAlgorithmName.SHA256, key, 32, "quorvel token store: authentication"u8.ToArray());

        Assert.Equal(2, stored[0]);
        Assert.Equal(HMACSHA256.HashData(authentication, stored[..^32]), stored[^32..]);
        Assert.Equal("2026-03-14T16:30:00.0000000Z", Encoding.UTF8.GetString(aes.DecryptCbc(stored[17..^32], stored[1..17])));
    }
}

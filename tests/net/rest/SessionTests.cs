/*
 * Follows an access and refresh token pair through its life: renewal after a 401 or near its end,
 * the end of the session, and the stored form. SignIn puts a pair in place, "first" and
 * "first-refresh" unless a name is given, and Renewed builds the server's reply with a new pair.
 * Start leaves a call in flight so that a test can change the session under it, while Send and
 * Await run to the result. Restarted builds a new network over the same device, which shows what
 * was really stored.
 */
using System.Security.Cryptography;
using System.Text;
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class SessionTests
{
    private const string Refresh = "auth/refresh";

    /// <summary>
    /// The second answer is returned as it is. With 401 there is no second refresh, and the renewed
    /// pair stays although the call failed.
    /// </summary>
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
        // Both calls are refused and so is the refresh, so two failures arrive for one session.
        // SessionExpired must still be raised once.
        Array.ForEach(["wallet", "games", Refresh], endpoint => rig.On(endpoint, new Reply(401)));
        rig.SignIn();

        rig.Await(Task.WhenAll(rig.Start(SignedGet("wallet")), rig.Start(SignedGet("games"))));

        Assert.Equal(1, expiries);
        Assert.Null(rig.Network.Auth.GetAccessToken());
        Assert.Empty(rig.Device.SecurePreferences.Values);
    }

    /// <summary>
    /// A 401 from the refresh endpoint ends the session whatever its body. A 400 or 403 does so
    /// only with a body that names a dead refresh token, in either letter case; a validation error
    /// or a firewall page does not. A 404, a server error (even one that says invalid_grant), a
    /// body cut short or a success without tokens counts as an outage.
    /// </summary>
    [Theory]
    [InlineData(401, "", true)]
    [InlineData(401, """{"success":false,"code":"SESSION_INVALIDATED"}""", true)]
    [InlineData(400, """{"error":"invalid_grant","error_description":"Refresh token reused"}""", true)]
    [InlineData(400, """{"success":false,"code":"REFRESH_TOKEN_EXPIRED"}""", true)]
    [InlineData(403, """{"success":false,"code":"refresh_token_revoked"}""", true)]
    [InlineData(403, """{"error":"invalid_grant"}""", true)]
    [InlineData(400, """{"success":false,"code":"VALIDATION_ERROR"}""", false)]
    [InlineData(403, "<html><h1>Forbidden by the firewall</h1>", false)]
    [InlineData(404, "", false)]
    [InlineData(503, "", false)]
    [InlineData(500, """{"error":"invalid_grant"}""", false)]
    [InlineData(200, "cut", false)]
    [InlineData(200, """{"success":true}""", false)]
    public void A_session_ends_only_when_its_refresh_is_refused_for_good_and_never_for_an_outage(int status, string body, bool ends)
    {
        // With 5 minutes left the refresh is made ahead of the call; with 60 it follows the 401
        // from the wallet. Both paths must judge the answer alike.
        foreach (var nearEnd in new[] { true, false })
        {
            using var rig = new RestRig();
            var expiries = 0;
            rig.Network.SessionExpired += () => expiries++;
            // "cut" is a marker and not a body: the reply carries a full new pair but breaks off
            // on the way.
            rig.On(Refresh, new Reply(status, body == "cut" ? rig.Renewed("second").Body : body) { CutShort = body == "cut" });
            rig.On("wallet", request => request.Headers["Authorization"] == "Bearer first" ? new Reply(401) : Reply.Ok());
            rig.SignIn(minutes: nearEnd ? 5 : 60);

            Assert.False(rig.Send(SignedGet("wallet")).IsSuccess);
            Assert.Equal((ends ? 1 : 0, ends), (expiries, rig.Network.Auth.GetAccessToken() is null));

            // An outage fails only the call it met: the next one asks the server again, and is told.
            var asked = rig.Seen(Refresh).Count;
            rig.On(Refresh, rig.Renewed("second"));
            Assert.Equal(!ends, rig.Send(SignedGet("wallet")).IsSuccess);
            // After the end no refresh token is left, so the call fails without asking the server.
            // After an outage the old pair is still there, and one more refresh makes the call
            // succeed.
            Assert.Equal(ends ? asked : asked + 1, rig.Seen(Refresh).Count);
        }
    }

    [Fact]
    public void Calls_with_a_token_near_its_end_share_one_refresh()
    {
        using var rig = new RestRig();
        rig.On(Refresh, rig.Renewed("second"));
        rig.SignIn(minutes: 5);

        // All three are started before any of them is awaited, so they find the same ageing token
        // and have to join one refresh.
        rig.Await(Task.WhenAll(rig.Network.Auth.EnsureValidTokenAsync(), rig.Start(SignedGet("a")), rig.Start(SignedGet("b"))));

        Assert.Single(rig.Seen(Refresh));
        Assert.Equal("Bearer second", rig.Seen("b")[0].Headers["Authorization"]);
    }

    [Fact]
    public void A_refresh_without_an_access_token_has_failed_and_the_pair_stays()
    {
        using var rig = new RestRig();
        // A success status alone is not a renewal. Replacing the pair with an empty one here would
        // sign the user out.
        rig.On(Refresh, Reply.Ok());
        rig.SignIn();

        Assert.False(rig.Await(rig.Network.Auth.RefreshTokenAsync()));
        Assert.Equal("first", rig.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void Calls_refused_together_join_one_slow_refresh_on_a_server_that_takes_each_refresh_token_once()
    {
        using var rig = new RestRig();
        var expiries = 0;
        rig.Network.SessionExpired += () => expiries++;
        // The server's side of the rotation: current is the one refresh token it still accepts. A
        // second refresh with the old token would get the 401 below and end the session, so a
        // failure to join shows in expiries as well as in the count.
        var (current, renewals) = ("first-refresh", 0);
        rig.On(Refresh, request =>
        {
            // Spent at once, and the first new pair is slow to come back.
            if (!request.Body.Contains($"\"{current}\"", StringComparison.Ordinal))
            {
                return new Reply(401, """{"success":false,"code":"SESSION_INVALIDATED"}""");
            }

            var renewed = rig.Renewed($"renewed-{++renewals}");
            current = $"renewed-{renewals}-refresh";
            return renewed with { Delay = TimeSpan.FromSeconds(renewals == 1 ? 0.6 : 0) };
        });
        // Refuses the first token only, after the given delay; a call with a renewed token
        // succeeds at once.
        Reply Check(Received request, TimeSpan late) =>
            request.Headers["Authorization"] == "Bearer first" ? new Reply(401) { Delay = late } : Reply.Ok();
        rig.On("a", request => Check(request, TimeSpan.Zero));
        rig.On("b", request => Check(request, TimeSpan.Zero));

        // Its refusal comes after the pair was replaced, and asks for nothing more.
        rig.On("c", request => Check(request, TimeSpan.FromSeconds(1.2)));
        rig.SignIn();

        // The order in time: a and b are refused at 0 s and wait for the refresh, which answers at
        // 0.6 s. The refusal of c comes at 1.2 s, when the current token is already "renewed-1",
        // so c is only sent again.
        var answers = rig.Await(Task.WhenAll(rig.Start(SignedGet("a")), rig.Start(SignedGet("b")), rig.Start(SignedGet("c"))));

        Assert.All(answers, answer => Assert.True(answer.IsSuccess));
        Assert.Equal((1, 0), (rig.Seen(Refresh).Count, expiries));
        Assert.Equal("renewed-1", rig.Restarted(rig.Address).Auth.GetAccessToken());
    }

    [Fact]
    public void What_is_answered_after_the_session_ended_brings_nothing_back()
    {
        using var rig = new RestRig();
        rig.On(Refresh, rig.Renewed("revived"));
        // Echoes the Authorization header as the username, so the user that comes back tells which
        // token asked for it.
        rig.On("auth/me", request => Reply.Ok($$"""{"username":"{{request.Headers["Authorization"]}}"}"""));
        rig.SignIn();
        // Both calls are in flight when the tokens are cleared, and their successful answers come
        // afterwards. Neither the new pair nor the user may be kept.
        var (refresh, user) = (rig.Network.Auth.RefreshTokenAsync(), rig.Network.Users.GetAsync());

        rig.Network.Auth.ClearTokens();

        Assert.False(rig.Await(refresh));
        Assert.Null(rig.Await(user));
        Assert.Null(rig.Network.Auth.GetAccessToken());
        // bob signs in straight over ann, with no ClearTokens between. A user remembered from ann
        // would come back as "Bearer ann".
        foreach (var next in new[] { "ann", "bob" })
        {
            rig.SignIn(next);
            Assert.Equal($"Bearer {next}", rig.Await(rig.Network.Users.GetAsync())?.Username);
        }
    }

    /// <summary>
    /// A 500 could invite a retry and a 401 a refresh. Either would act under bob's token for a
    /// withdrawal that ann asked for, so the call ends as Cancelled.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(401)]
    public void One_users_write_is_never_retried_as_the_next_nor_ends_their_session(int status)
    {
        using var rig = new RestRig();
        rig.On("withdraw", new Reply(status));
        rig.SignIn("ann");
        var call = rig.Start(new ApiRequest.Builder("withdraw", App.Network.HttpMethod.POST));

        // The change of user happens while ann's call is still unanswered.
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
        // Drops what was not saved, so SaveTokens must itself have saved the pair.
        rig.Device.SecurePreferences.ForgetUnsaved();

        // Practice servers share their tokens whatever the port, but the real address must not see
        // them.
        Assert.True(rig.Restarted(Practice(2)).Auth.HasValidToken());
        Assert.Null(rig.Restarted(rig.Address).Auth.GetAccessToken());
        rig.Device.DeviceId = "another";
        // The address is the one the pair was saved under, so only the changed device id can make
        // it unreadable.
        Assert.Null(rig.Restarted(Practice(1)).Auth.GetAccessToken());
    }

    [Fact]
    public void The_stored_form_is_standard_AES_then_HMAC_over_its_name_under_keys_drawn_from_the_configured_one()
    {
        using var rig = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
        rig.SignIn();
        // The layout is one version byte, 16 bytes of IV, the ciphertext, and a 32-byte HMAC at
        // the end; the slices below follow it.
        var stored = Convert.FromBase64String(rig.Device.SecurePreferences.Values["net_token_expiry"]);

        // The passphrase is the device id followed by the configured suffix. A change to the
        // iteration count, the hash or the labels below would make tokens already stored on
        // devices unreadable.
        var key = Rfc2898DeriveBytes.Pbkdf2("test-devicesuffix", "salt"u8, 10_000, HashAlgorithmName.SHA256, 32);
        using var aes = Aes.Create();
        // The two labels draw separate keys from one, so encryption and authentication do not
        // share a key.
        aes.Key = HKDF.Expand(HashAlgorithmName.SHA256, key, 32, "quorvel token store: encryption"u8.ToArray());
        var authentication = HKDF.Expand(HashAlgorithmName.SHA256, key, 32, "quorvel token store: authentication"u8.ToArray());

        Assert.Equal(3, stored[0]);
        // The HMAC covers the version, the IV and the ciphertext together with the preference
        // name, so a value copied under another name does not verify.
        Assert.Equal(HMACSHA256.HashData(authentication, RouletteApp.Tests.Tokens.TokenStoreTests.Named("net_token_expiry", stored[..^32])), stored[^32..]);
        Assert.Equal("2026-03-14T16:30:00.0000000Z", Encoding.UTF8.GetString(aes.DecryptCbc(stored[17..^32], stored[1..17])));
    }
}

/*
 * Runs the practice server's account routes over HTTP: registering, signing in, refreshing,
 * passwords, avatars and pushed notifications. The tests go through one PracticeRig, which sends
 * the requests, hands out tokens for named users and moves the server's clock. Refusals are mostly
 * compared as an Outcome, the pair of HTTP status and error code. State carries over from step to
 * step within a test, so the order of the requests is part of what is checked.
 */
using System.Text.Json.Nodes;
using RouletteApp.Practice;
using RouletteApp.Practice.Accounts;

namespace RouletteApp.Tests.Practice;

public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no test sees accounts or
    /// passwords that another one changed.
    /// </summary>
    private readonly PracticeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_account_gets_play_money_rewards_its_referrer_and_sees_nobody_elses_data()
    {
        var player = _rig.Token("player");
        var referCode = (string?)_rig.Get("referral", player)["code"];
        // The refused attempt uses the same name and code as the next one, which shows that it
        // neither takes the name nor spends the code.
        Assert.Equal(400, _rig.Send("POST auth/register", null, new { username = "nora", password = "short", referCode }).Status);
        var welcome = _rig.Send("POST auth/register", null, new { username = "nora", password = "Long#Enough1", referCode }).Data;
        var nora = (string)welcome["accessToken"]!;

        Assert.Equal(1000, (decimal)welcome["wallet"]!["balance"]!);
        // The player's deposit starts at 5000, so the referral added 25, and only for the
        // registration that succeeded.
        Assert.Equal(5025, _rig.Server.FundsOf("player").Deposit);
        Assert.Equal("nora", (string?)_rig.Get("referral/history", player)["referredUsers"]![0]!["username"]);
        Assert.All(["bets/my-bets", "bets/my-bets?gameType=hilo", "game/user/history"], list => Assert.Empty(_rig.All(list, nora)));
        // The round itself may be read by anyone signed in, but the bets listed with it are the
        // caller's own.
        Assert.Empty(_rig.Get("bets/round/120/result", nora)["bets"]!.AsArray());
        // Somebody else's bet and notification answer 404, as if they didn't exist, rather than
        // 403.
        Assert.Equal(
            404, _rig.Send($"GET bets/my-bets/{_rig.Get("bets/my-bets?gameType=kino", player)[0]!["refId"]}?gameType=kino", nora).Status);
        Assert.Equal(404, _rig.Send($"PUT notifications/{_rig.Get("notifications", player)[0]!["id"]}/read", nora).Status);
    }

    [Fact]
    public void A_refresh_token_works_once_and_not_after_logout()
    {
        // Sent without an access token: the refresh token alone must be enough, as the access
        // token has usually expired by then.
        Answer Refresh(JsonNode tokens) => _rig.Send("POST auth/refresh", null, new { refresh_token = (string?)tokens["refreshToken"] });
        var first = _rig.LogIn("player").Data;
        // An access token lasts an hour, so it must already be refused at the very second it
        // expires.
        _rig.Advance(3600);
        Assert.Equal((401, "TOKEN_EXPIRED"), _rig.Send("GET wallet", (string?)first["accessToken"]).Outcome);

        // A refresh answers with the tokens at the top of its body, where a login has them under
        // data.
        var second = Refresh(first).Body;
        Assert.Equal(_rig.Time.GetUtcNow().AddHours(1), (DateTimeOffset)second["expiresAt"]!);
        // Using up the first token again must not harm the second one, whose access token still
        // works for the logout below.
        Assert.Equal(401, Refresh(first).Status);
        Assert.Equal(200, _rig.Send("POST auth/logout", (string?)second["accessToken"]).Status);
        // Logging out ends both tokens at once, though the access token's hour has not run out.
        Assert.Equal((401, 401), (Refresh(second).Status, _rig.Send("GET wallet", (string?)second["accessToken"]).Status));
    }

    [Theory]
    [InlineData(AccountStatus.Banned, "ACCOUNT_BANNED")]
    [InlineData(AccountStatus.Suspended, "ACCOUNT_SUSPENDED")]
    [InlineData(AccountStatus.Deleted, "ACCOUNT_DELETED")]
    public void A_closed_account_can_neither_sign_in_nor_reset_its_password(AccountStatus status, string code)
    {
        // Taken before the status changes, since a closed account can't log in to get one.
        var token = _rig.Token("player");
        _rig.Server.SetAccountStatus("player", status);

        Assert.Equal(401, _rig.Send("GET wallet", token).Status);
        // The upper-case name still finds the account, so the answer is the status code and not
        // that of a wrong login.
        Assert.Equal((403, code), _rig.LogIn("PLAYER").Outcome);
        Assert.Equal(
            (403, code), _rig.Send("POST auth/forgot-password", null, new { username = "player", newPassword = "Long#Enough1" }).Outcome);
    }

    /// <summary>
    /// Each row is sent with the player's valid token, so no refusal here comes from a missing
    /// login. "Agent" is taken because names ignore case, the PIN row names another user than the
    /// token's, and DELETE on a route that exists for GET counts as not found.
    /// </summary>
    [Theory]
    [InlineData("POST auth/login", "{", 400, "VALIDATION_ERROR")]
    [InlineData("POST auth/login", """{"username":7,"password":"x"}""", 400, "VALIDATION_ERROR")]
    [InlineData("POST auth/login", """{"username":"amelia","password":"x"}""", 401, "INVALID_CREDENTIALS")]
    [InlineData("POST auth/register", """{"username":"Agent","password":"Long#Enough1"}""", 409, "USERNAME_TAKEN")]
    [InlineData("POST auth/forgot-password", """{"username":"nobody","newPassword":"Long#Enough1"}""", 404, "USERNAME_NOT_FOUND")]
    [InlineData("PUT profile/password", """{"oldPassword":"x","newPassword":"Long#Enough1"}""", 400, "WRONG_OLD_PASSWORD")]
    [InlineData("PUT wallet/pin/forgot", """{"username":"agent","newPin":"1234"}""", 400, "USERNAME_MISMATCH")]
    [InlineData("POST wallet/pin/set", """{"pin":"12a4"}""", 400, "VALIDATION_ERROR")]
    [InlineData("POST profile/avatar", "not a form", 400, "VALIDATION_ERROR")]
    [InlineData("GET wallet/transactions?page=0", null, 400, "VALIDATION_ERROR")]
    [InlineData("GET wallet/transactions?fromDate=soon", null, 400, "VALIDATION_ERROR")]
    [InlineData("GET wallet/withdraw/check?amount=NaN", null, 400, "VALIDATION_ERROR")]
    [InlineData("GET bets/round/99999/result", null, 404, "NOT_FOUND")]
    [InlineData("GET bets/tickets/1", null, 403, "NOT_AN_AGENT")]
    [InlineData("DELETE wallet", null, 404, "NOT_FOUND")]
    public void Bad_input_gets_an_envelope_with_its_code(string route, string? body, int status, string code) =>
        Assert.Equal((status, code), _rig.Send(route, _rig.Token("player"), body).Outcome);

    [Fact]
    public void A_password_as_short_as_the_form_allows_is_taken_and_a_shorter_one_is_not()
    {
        var token = _rig.Token("player");
        Answer Change(string from, string to) =>
            _rig.Send("PUT profile/password", token, new { oldPassword = from, newPassword = to });

        // "abcdef1" has seven characters and "abcdefg1" eight. The refused change must leave the
        // old password in force, as the next line gives it again.
        Assert.Equal((400, "VALIDATION_ERROR"), Change(PracticeOptions.DefaultPassword, "abcdef1").Outcome);
        Assert.Equal(200, Change(PracticeOptions.DefaultPassword, "abcdefg1").Status);
        Assert.Equal(200, _rig.LogIn("player", "abcdefg1").Status);
    }

    [Fact]
    public void An_uploaded_avatar_is_served_back_and_changes_the_profiles_tag()
    {
        _rig.Http.DefaultRequestHeaders.Authorization = new("Bearer", _rig.Token("player"));
        HttpResponseMessage ReadProfile() => _rig.Http.Send(new HttpRequestMessage(HttpMethod.Get, "v1/profile"));
        // The profile is read once for its tag, which from here on goes out with each request of
        // this client.
        _rig.Http.DefaultRequestHeaders.IfNoneMatch.Add(ReadProfile().Headers.ETag!);
        // Time alone must not change the tag, so the second read is still a 304.
        _rig.Advance(1);
        Assert.Equal(304, (int)ReadProfile().StatusCode);

        var picture = _rig.Download("pictures/roulette.jpg");
        _rig.Send("POST profile/avatar", null, new MultipartFormDataContent { { new ByteArrayContent(picture), "avatar", "avatar.jpg" } });

        // The old tag is still being sent, so the profile comes back with a body only because the
        // upload changed its tag.
        Assert.Equal(picture, _rig.Download((string)_rig.Get("profile")["avatarUrl"]!));
    }

    [Fact]
    public async Task A_device_is_pushed_only_the_notifications_of_whoever_registered_it_last()
    {
        using var stream = new StreamReader(await _rig.Http.GetStreamAsync("push/stream?device=desk"));
        // Reads one event of the stream: its name, one data line and the blank line that ends it.
        // Only the wait for the name has a time limit, as the rest follows at once.
        async Task<string> Next(string name)
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            Assert.Equal($"event: {name}", await stream.ReadLineAsync(patience.Token));
            var data = (await stream.ReadLineAsync())!["data: ".Length..];
            await stream.ReadLineAsync();
            return data;
        }

        var token = await Next("token");
        _rig.Send("PUT notifications/fcm-token", _rig.Token("agent"), new { token });
        // Both users register the same device token, so the later registration must take it from
        // the agent.
        _rig.Send("PUT notifications/fcm-token", _rig.Token("player"), new { token });
        // The agent's note goes first: were it pushed to the device, it would be the next message
        // read, and the check of the body would fail.
        _rig.Server.Notify("agent", "Private", "For the agent");
        // The line break has to travel escaped within the JSON, since a raw one would split the
        // data line.
        _rig.Server.Notify("player", "Hello", "Two\nlines");

        Assert.Equal("Two\nlines", (string?)JsonNode.Parse(await Next("message"))!["body"]);
    }
}

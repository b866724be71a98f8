/*
 * Checks that the client holds its ground against redirects, oversized answers and extreme waiting
 * times. The redirect cases run two RestRigs, whose different ports make them different origins,
 * and look at what the second one received. The size and rate limit cases use one rig and check
 * that the call ends with the right error.
 */
using System.IO.Compression;
using System.Text;
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

/// <summary>A server, or something that poses as one, answering what no honest server would.</summary>
public sealed class HostileAnswerTests
{
    // 16 MB of a valid answer in 16 KB on the wire.
    private static readonly Lazy<byte[]> Bomb = new(() =>
    {
        using var packed = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, because its last data
        // is written only then. ToArray still works on the memory stream that this closes as well.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize))
        {
            gzip.Write("{\"success\":true,\"data\":\""u8);
            gzip.Write(Encoding.ASCII.GetBytes(new string('x', 16 << 20)));
            gzip.Write("\"}"u8);
        }

        return packed.ToArray();
    });

    /// <summary>
    /// The 308 case stays within the origin and is still refused because it would send the body a
    /// second time. The 302 case has no body and is refused for leaving the origin.
    /// </summary>
    [Theory]
    [InlineData("POST", "wallet/withdraw/submit", 307, true, false)]
    [InlineData("POST", "wallet/withdraw/submit", 308, false, false)]
    [InlineData("GET", "wallet", 302, true, false)]
    [InlineData("GET", "games", 301, false, true)]
    public void A_redirect_is_followed_only_without_a_body_and_only_within_the_origin(
        string method, string endpoint, int status, bool elsewhere, bool followed)
    {
        // The rig made last is the one whose thread this is.
        using var thief = new RestRig();
        using var rig = new RestRig { Config = { ApiKey = "app-key" } };
        var target = elsewhere ? new Uri(thief.Address.BaseUrl, "v1/moved") : new Uri(rig.Address.BaseUrl, "v1/moved");
        rig.On(endpoint, new Reply(status, "", ("Location", target.AbsoluteUri)));
        rig.On("moved", Reply.Ok("""{"status":"Completed"}"""));
        thief.On("moved", Reply.Ok("""{"status":"Completed"}"""));
        rig.SignIn();

        var request = new ApiRequest.Builder(endpoint, method == "GET" ? App.Network.HttpMethod.GET : App.Network.HttpMethod.POST);
        var response = rig.Send(method == "GET" ? request : request.WithBody(new { pin = "1234", idempotencyKey = "once" }));

        Assert.Empty(thief.Seen("moved"));
        Assert.Equal(followed, response.IsSuccess);
        Assert.Equal(followed ? 1 : 0, rig.Seen("moved").Count);
        // A refused redirect is not retried either, so a withdrawal reaches the server just once.
        Assert.Single(rig.Seen(endpoint));
        if (followed)
        {
            Assert.Equal(("Bearer first", "app-key"), (rig.Seen("moved")[0].Headers["Authorization"], rig.Seen("moved")[0].Headers["X-App-Key"]));
        }
    }

    [Fact]
    public void What_leaves_the_origin_by_a_redirect_leaves_without_its_credentials()
    {
        using var other = new RestRig();
        using var rig = new RestRig();
        rig.On("picture", new Reply(302, "", ("Location", new Uri(other.Address.BaseUrl, "v1/picture").AbsoluteUri)));
        other.On("picture", Reply.Ok());
        // The handler belongs to the rig's device, so disposing this client must leave it open.
        // Using it directly tests the handler's own redirect rule, without the REST client's.
        using var client = new HttpClient(rig.Device.Http, disposeHandler: false);
        using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Get, new Uri(rig.Address.BaseUrl, "v1/picture"));
        string[] safe = ["Accept", "Accept-Language", "User-Agent", "Range"];
        string[] sent = [.. safe, "Authorization", "X-App-Key", "Cookie", "Proxy-Authorization", "Idempotency-Key", "X-Api-Token", "X-Request-ID"];
        foreach (var name in sent)
        {
            request.Headers.TryAddWithoutValidation(name, name == "Range" ? "bytes=0-" : $"{name}-secret");
        }

        using var response = client.Send(request);

        // Only what is known to be harmless goes along, whatever a caller may think of adding later.
        var seen = Assert.Single(other.Seen("picture"));
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // Comparing the full list in order fails both when a harmless header is lost and when any
        // other one gets through.
        Assert.Equal(safe, sent.Where(seen.Headers.ContainsKey));
    }

    [Fact]
    public void An_answer_that_unpacks_past_the_limit_fails_its_call_once_and_cleanly()
    {
        using var rig = new RestRig();
        rig.On("games", new Reply(200, "", ("Content-Encoding", "gzip")) { Bytes = Bomb.Value });
        // Just over 5 MB sent unpacked, so the limit is tested without compression too.
        rig.On("banners", Reply.Ok($"\"{new string('x', 5 << 20)}\""));

        var bombed = rig.Send(Get("games"));
        var large = rig.Send(Get("banners"));

        Assert.Equal((NetworkErrorCode.ParseError, false), (bombed.Error?.Code, bombed.IsSuccess));
        Assert.Contains($"larger than {rig.Config.MaxResponseBytes} bytes", bombed.Error!.Message);
        Assert.Equal(NetworkErrorCode.ParseError, large.Error?.Code);
        // Asking again would only fetch the same oversized answer, so the failure must not be
        // retried.
        Assert.Single(rig.Seen("games"));
    }

    [Fact]
    public void A_rate_limit_waits_no_longer_than_the_setting_allows()
    {
        using var rig = new RestRig { Config = { MaxRetries = 0 } };
        // The server asks for 86400 seconds, a whole day; one second past the configured maximum
        // the call must have ended.
        rig.On("games", new Reply(429, "", ("Retry-After", "86400")));

        var call = rig.Start(Get("games"));
        rig.Wait(rig.Config.MaxRetryAfterSeconds + 1, step: 1);

        Assert.True(call.IsCompleted);
        Assert.Equal(NetworkErrorCode.TooManyRequests, rig.Await(call).Error?.Code);
    }
}

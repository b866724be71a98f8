/*
 * Checks when the REST client answers a read from its cache and when it goes back to the server.
 * Most cases script a RestRig, move its clock and count the requests that arrived; the last drives
 * ResponseCache directly. Being the same object as an earlier response is the proof that an answer
 * was stored.
 */
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class CachingTests
{
    private static readonly Reply Tagged =
        Reply.Ok() with { Headers = [("ETag", "W/\"1\""), ("Last-Modified", "Sat, 14 Mar 2026 10:00:00 GMT")] };

    [Fact]
    public void A_read_is_shared_then_cached_then_revalidated()
    {
        using var rig = new RestRig();
        rig.On("games", Tagged, new Reply(304));

        // Both reads start before either is answered and share one request, although the second
        // asks for a lifetime of zero.
        var together = rig.Await(Task.WhenAll(rig.Start(Get("games")), rig.Start(Get("games").WithCacheTtl(0))));
        Assert.True(together[1].IsSuccess);
        Assert.Same(together[0], rig.Send(Get("games")));
        Assert.Single(rig.Seen("games"));

        // Sixty seconds make the entry stale but keep it, so the 304 can bring back the very same
        // object.
        rig.Frame(60);
        Assert.Same(together[0], rig.Send(Get("games")));
        var headers = rig.Seen("games")[1].Headers;
        Assert.Equal(Tagged.Headers.Select(header => header.Value), [headers["If-None-Match"], headers["If-Modified-Since"]]);
    }

    [Fact]
    public void Not_modified_with_nothing_stored_is_asked_again_without_validators()
    {
        using var rig = new RestRig();
        rig.On("games", request => request.Headers.ContainsKey("If-None-Match") ? new Reply(304) : Tagged);
        rig.Send(Get("games"));
        rig.Frame(60);

        var call = rig.Start(Get("games"));
        // The validators are already chosen when the cache is emptied, so the 304 refers to
        // nothing. The three requests are the first read, the conditional one and the plain
        // repeat.
        rig.Network.ClearCache();

        Assert.True(rig.Await(call).Data?.Success);
        Assert.Equal(3, rig.Seen("games").Count);
    }

    [Theory]
    [InlineData(200, 2)]
    [InlineData(400, 1)]
    public void Only_a_successful_write_drops_the_reads_it_names(int status, int reads)
    {
        using var rig = new RestRig();
        rig.On("wallet/transactions", Reply.Ok());
        rig.On("games", Reply.Ok());
        rig.On("withdraw", new Reply(status));

        // The name works as a prefix: GET::wallet covers wallet/transactions and leaves games
        // cached.
        foreach (var request in new[] { Get("wallet/transactions"), Get("games"), Post("withdraw").WithInvalidates("GET::wallet") })
        {
            rig.Send(request);
        }

        rig.Send(Get("wallet/transactions"));
        rig.Send(Get("games"));
        Assert.Equal((reads, 1), (rig.Seen("wallet/transactions").Count, rig.Seen("games").Count));
    }

    [Fact]
    public void A_read_under_way_when_the_cache_is_cleared_is_not_stored()
    {
        using var rig = new RestRig();
        rig.On("games", Reply.Ok());
        var stale = rig.Start(Get("games"));
        rig.Network.ClearCache();

        Assert.NotSame(rig.Await(stale), rig.Send(Get("games")));
    }

    [Fact]
    public void A_full_cache_takes_a_new_key_only_when_an_entry_has_expired()
    {
        var clock = TestDevice.NewClock();
        var cache = new ResponseCache(clock);
        void Store(string key, int seconds) => cache.Set(key, ApiResponse.Success(key, 200, null), TimeSpan.FromSeconds(seconds), default);
        // Entry n lives n seconds, so after one second only "1" has expired and makes room for
        // "taken".
        for (var entry = 1; entry <= ResponseCache.MaxEntries; entry++)
        {
            Store($"{entry}", entry);
        }

        Store("refused", 60);
        clock.Advance(TimeSpan.FromSeconds(1));
        Store("taken", 60);

        Assert.Equal([false, true, false, true], new[] { "refused", "taken", "1", "2" }.Select(key => cache.Find(key) is not null));
    }
}

/*
 * Checks how the client behaves when the server or the network fails: retries, back-off, the
 * shared retry budget, the circuit breaker, cancellation and the offline queue. Each case scripts
 * a RestRig and then moves its controlled clock, so waits of many seconds can be measured exactly.
 * The results are read from the error codes, from the requests that arrived, or from the log and
 * notices.
 */
using App.Network;
using static RouletteApp.Tests.Rest.RestRig;

namespace RouletteApp.Tests.Rest;

public sealed class ResilienceTests
{
    /// <summary>
    /// Four attempts are the first one and three retries. A 200 that cannot be parsed is an error
    /// but is not tried again.
    /// </summary>
    [Theory]
    [InlineData(400, 1, NetworkErrorCode.Unknown)]
    [InlineData(401, 1, NetworkErrorCode.Unauthorized)]
    [InlineData(404, 1, NetworkErrorCode.NotFound)]
    [InlineData(429, 4, NetworkErrorCode.TooManyRequests)]
    [InlineData(503, 4, NetworkErrorCode.ServerError)]
    [InlineData(200, 1, NetworkErrorCode.ParseError)]
    public void The_status_decides_how_often_a_call_is_tried(int status, int attempts, NetworkErrorCode code)
    {
        using var rig = new RestRig();
        var records = new List<RequestRecord>();
        rig.Network.Telemetry.OnRequestCompleted += records.Add;
        rig.On("games", new Reply(status, "no json"));

        var response = rig.Send(Get("games"));

        Assert.Equal((code, status, "no json"), (response.Error?.Code, response.StatusCode, response.Error?.RawResponse));
        Assert.Equal(attempts, rig.Seen("games").Count);
        // Telemetry gets one record per call, however many attempts it took.
        Assert.Single(records, record => record.Endpoint == "games");
    }

    [Fact]
    public void Retries_back_off_and_wait_as_long_as_a_rate_limit_asks()
    {
        using var rig = new RestRig();
        // The second rate limit asks for 9.5 seconds, which is not a whole number, so it is not
        // honoured.
        rig.On("games", new Reply(500), new Reply(429, "", ("Retry-After", "10")), new Reply(429, "", ("Retry-After", "9.5")), Reply.Ok());

        Assert.True(rig.Send(Get("games")).IsSuccess);

        var gaps = rig.Seen("games").Zip(rig.Seen("games").Skip(1), (before, after) => (after.At - before.At).TotalSeconds).ToList();
        // The back-off starts at 1 s and doubles, with some spread on top. The second gap is the
        // 10 s asked for plus a back-off of 2 s; the third is the bare back-off of 4 s.
        Assert.InRange(gaps[0], 1, 1.35);
        Assert.InRange(gaps[1], 12, 12.65);
        Assert.InRange(gaps[2], 4, 5.25);
    }

    [Fact]
    public void All_endpoints_share_a_retry_budget_that_returns_with_the_next_window()
    {
        using var rig = new RestRig { Config = { RetryBudgetMax = 4 } };
        // Call a spends three of the four retries and b the last one, which leaves c with its
        // first attempt only. Sixty seconds later d has a full budget again and makes four
        // attempts.
        string[] endpoints = ["a", "b", "c", "d"];
        foreach (var endpoint in endpoints)
        {
            rig.Frame(endpoint == "d" ? 60 : 0);
            rig.On(endpoint, new Reply(500));
            rig.Send(Get(endpoint));
        }

        Assert.Equal([4, 2, 1, 4], endpoints.Select(endpoint => rig.Seen(endpoint).Count));
    }

    [Fact]
    public void The_breaker_opens_lets_one_trial_through_and_frees_a_trial_without_a_verdict()
    {
        using var rig = new RestRig { Config = { MaxRetries = 0 } };
        rig.On("bet", new Reply(500));
        // Five failures in a row open the breaker; the sixth call is then refused without reaching
        // the server.
        for (var call = 0; call < 5; call++)
        {
            Assert.Equal(NetworkErrorCode.ServerError, rig.Send(Post("bet")).Error?.Code);
        }

        Assert.Equal(NetworkErrorCode.CircuitOpen, rig.Send(Post("bet")).Error?.Code);
        // A critical call passes even while the breaker is open.
        Assert.Equal(NetworkErrorCode.ServerError, rig.Send(Post("bet").WithPriority(RequestPriority.Critical)).Error?.Code);

        rig.Frame(30);
        // The refused call below never reaches the server, so it uses up none of these replies:
        // the trial gets the 404, the next call the 500.
        rig.On("bet", new Reply(404), new Reply(500), Reply.Ok());
        var trial = rig.Start(Post("bet"));
        Assert.Equal(NetworkErrorCode.CircuitOpen, rig.Send(Post("bet")).Error?.Code);
        // A 404 says nothing about the server's health, so it frees the trial place without
        // closing the breaker. The 500 that follows opens it again at once.
        Assert.Equal(NetworkErrorCode.NotFound, rig.Await(trial).Error?.Code);
        Assert.Equal(NetworkErrorCode.ServerError, rig.Send(Post("bet")).Error?.Code);
        Assert.Equal(NetworkErrorCode.CircuitOpen, rig.Send(Post("bet")).Error?.Code);

        rig.Frame(30);
        Assert.True(rig.Send(Post("bet")).IsSuccess);
        // Two calls at the same time would not both pass a breaker that still allowed a single
        // trial.
        Assert.All(rig.Await(Task.WhenAll(rig.Start(Post("bet")), rig.Start(Post("bet")))), response => Assert.True(response.IsSuccess));
    }

    [Fact]
    public void Cancelling_ends_a_call_that_waits_on_a_huge_retry_after()
    {
        using var rig = new RestRig();
        using var cancellation = new CancellationTokenSource();
        rig.On("games", new Reply(429, "", ("Retry-After", "2000000000")));
        var call = rig.Start(Get("games"), cancellation.Token);
        // Time moves on first, so that cancelling meets a call already under way.
        rig.Wait(1);

        cancellation.Cancel();

        Assert.ThrowsAny<OperationCanceledException>(() => rig.Await(call));
    }

    [Fact]
    public void Offline_calls_fail_at_once_or_wait_and_go_out_most_urgent_first()
    {
        using var rig = new RestRig { Config = { OfflineQueueMaxSize = 2 } };
        rig.On("late", Reply.Ok());
        rig.Device.Reachability.Current = NetworkReachability.NotReachable;

        Assert.Equal(NetworkErrorCode.NoConnection, rig.Send(Post("plain")).Error?.Code);
        var late = rig.Start(Post("late").WithOfflineQueue().WithPriority(RequestPriority.Background));
        var urgent = rig.Start(Post("urgent").WithOfflineQueue().WithPriority(RequestPriority.High));
        // The queue holds two, so this third call fails at once although it asked to wait.
        Assert.Equal(NetworkErrorCode.NoConnection, rig.Send(Post("overflow").WithOfflineQueue()).Error?.Code);
        Assert.False(late.IsCompleted);

        rig.Device.Reachability.Current = NetworkReachability.CarrierData;
        rig.Network.Update();

        Assert.True(rig.Await(late).IsSuccess);
        // No route is set for urgent, so its 404 proves that it was sent.
        Assert.Equal(NetworkErrorCode.NotFound, rig.Await(urgent).Error?.Code);
        // The order is taken from the client's log, as requests sent together may reach the server
        // in either order.
        Assert.Equal(["urgent", "late"], rig.Device.Log.Lines.Where(line => line.Contains("[POST]")).Select(line => line.Split('/')[^1]));
    }

    [Fact]
    public void The_user_is_reminded_every_ten_seconds_until_the_network_is_back()
    {
        using var rig = new RestRig();
        rig.Device.Reachability.Current = NetworkReachability.NotReachable;
        var titles = new List<string>();
        rig.Network.Notices.Offline += (title, _) => titles.Add(title);
        rig.Network.Notices.BackOnline += (title, _) => titles.Add(title);

        rig.Network.Update();
        // Fifteen seconds cover the reminder at ten but not the one at twenty, which gives two
        // offline titles. The thirty seconds after the return must add nothing more.
        rig.Wait(15, step: 1);
        rig.Device.Reachability.Current = NetworkReachability.LocalNetwork;
        rig.Network.Update();
        rig.Wait(30, step: 1);

        Assert.Equal(["No Internet Connection", "No Internet Connection", "Back Online"], titles);
    }
}

namespace App.Network;

/// <summary>The attempts of one call: token checks, backoff, the retry budget, and the verdict for the endpoint's breaker.</summary>
internal sealed class RetryLoop(
    NetworkConfig config,
    HttpExchange exchange,
    IAuthHandler auth,
    MaintenanceMonitor maintenance,
    NetworkTelemetry telemetry,
    TimeProvider clock,
    Random random,
    NetworkLog log)
{
    private readonly Dictionary<string, CircuitBreaker> _breakers = [];
    private readonly RetryBudget _budget = new(config.RetryBudgetMax, config.RetryBudgetWindowSeconds, clock);

    /// <summary>A 401 could not be cured by a refresh. The tokens are already cleared.</summary>
    public event Action? SessionExpired;

    public CircuitBreaker GetOrCreateBreaker(string endpoint) =>
        _breakers.TryGetValue(endpoint, out var breaker)
            ? breaker
            : _breakers[endpoint] = new CircuitBreaker(config.CircuitBreakerThreshold, config.CircuitBreakerCooldown, clock);

    public async Task<RawResponse> ExecuteAsync(Call call, CancellationToken ct)
    {
        var breaker = GetOrCreateBreaker(call.Request.Endpoint);
        try
        {
            return await AttemptAsync(call, breaker, ct);
        }
        finally
        {
            breaker.ReleaseTrial(call);
        }
    }

    private async Task<RawResponse> AttemptAsync(Call call, CircuitBreaker breaker, CancellationToken ct)
    {
        var (request, start) = (call.Request, clock.GetTimestamp());
        for (var attempt = 0; ; attempt++)
        {
            ct.ThrowIfCancellationRequested();
            if (request.RequiresAuth && !Outlived(call) && !await auth.EnsureValidTokenAsync(ct) && !Outlived(call))
            {
                return RawResponse.Fail(NetworkErrorCode.Unauthorized, "Authentication failed — token could not be refreshed");
            }

            // What one user asked for is never sent with the next one's token.
            if (Outlived(call))
            {
                return RawResponse.SessionEnded;
            }

            breaker.MarkTestInFlight(call);
            var last = await exchange.SendOnceAsync(call, ct);
            if (Outlived(call) && (request.Method == HttpMethod.GET || last.StatusCode == 401))
            {
                return RawResponse.SessionEnded;
            }

            if (last.IsSuccess)
            {
                breaker.RecordSuccess();
                maintenance.ReportApiSuccess(request.Endpoint);
            }
            else if (maintenance.TryReportFromErrorResponse(last.StatusCode, last.Json))
            {
                breaker.RecordSuccess();
            }
            else if (await IsCurableAsync(call, last, attempt, ct) && attempt < config.MaxRetries && TakeRetry(request))
            {
                await BackoffAsync(attempt + 1, ct);
                continue;
            }
            else if (last.StatusCode is 0 or >= 500)
            {
                breaker.RecordFailure();
            }

            telemetry.Record(request.Endpoint, clock.GetElapsedTime(start), last.StatusCode, last.IsSuccess);
            return last;
        }
    }

    private bool Outlived(Call call) => call.Request.RequiresAuth && call.SessionId != auth.SessionId;

    private async Task<bool> IsCurableAsync(Call call, RawResponse last, int attempt, CancellationToken ct)
    {
        if (last.StatusCode != 401 || attempt > 0 || !call.Request.RequiresAuth)
        {
            return last.StatusCode is 429 or < 400 or >= 500;
        }

        var renewed = await auth.RefreshTokenAsync(ct);
        if (!renewed && !Outlived(call))
        {
            auth.ClearTokens();
            SessionExpired?.Invoke();
        }

        return renewed;
    }

    private bool TakeRetry(ApiRequest request)
    {
        if (_budget.TryConsume())
        {
            return true;
        }

        log.Write($"[Retry Budget] Exhausted — aborting retries for '{request.Endpoint}' ({_budget.Remaining} remaining in window)");
        return false;
    }

    private Task BackoffAsync(int attempt, CancellationToken ct)
    {
        var delay = config.RetryBaseDelay * Math.Pow(config.RetryBackoffMultiplier, attempt - 1);
        return Task.Delay(Delays.FromSeconds(delay * (1 + (random.NextDouble() * config.RetryJitterFactor))), clock, ct);
    }
}

namespace App.Network;

internal enum CircuitState
{
    Closed,
    Open,
    HalfOpen,
}

/// <summary>Stops calls to an endpoint that keeps failing, and lets one trial through after a cool-down.</summary>
internal sealed class CircuitBreaker(int threshold, float cooldownSeconds, TimeProvider clock)
{
    private CircuitState _state;
    private int _failureCount;
    private long _openedAt;
    private object? _trial;

    public CircuitState State
    {
        get
        {
            if (_state == CircuitState.Open && clock.GetElapsedTime(_openedAt).TotalSeconds >= cooldownSeconds)
            {
                _state = CircuitState.HalfOpen;
            }

            return _state;
        }
    }

    public bool IsAllowed => State == CircuitState.Closed || (_state == CircuitState.HalfOpen && _trial is null);

    public void MarkTestInFlight(object call)
    {
        if (_state == CircuitState.HalfOpen)
        {
            _trial ??= call;
        }
    }

    /// <summary>A trial that ended without a verdict, on a 4xx or cancelled, makes way for the next.</summary>
    public void ReleaseTrial(object call)
    {
        if (_trial == call)
        {
            _trial = null;
        }
    }

    public void RecordSuccess() => (_trial, _state, _failureCount) = (null, CircuitState.Closed, 0);

    public void RecordFailure()
    {
        _trial = null;
        if (++_failureCount >= threshold)
        {
            (_state, _openedAt) = (CircuitState.Open, clock.GetTimestamp());
        }
    }
}

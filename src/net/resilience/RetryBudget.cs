namespace App.Network;

/// <summary>Caps the retries of all endpoints together. A window starts with the first use after the last one ran out.</summary>
internal sealed class RetryBudget(int maxRetriesPerWindow, float windowSeconds, TimeProvider clock)
{
    private int _used;
    private long _windowStart = clock.GetTimestamp();

    public int Remaining
    {
        get
        {
            if (clock.GetElapsedTime(_windowStart).TotalSeconds >= windowSeconds)
            {
                (_used, _windowStart) = (0, clock.GetTimestamp());
            }

            return Math.Max(0, maxRetriesPerWindow - _used);
        }
    }

    public bool TryConsume()
    {
        if (Remaining == 0)
        {
            return false;
        }

        _used++;
        return true;
    }
}

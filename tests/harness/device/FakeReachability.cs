/*
 * Lets a test change the network; every assignment raises Changed, even one of the same value.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeReachability : IReachability
{
    public event Action? Changed;

    public NetworkReachability Current
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    } = NetworkReachability.LocalNetwork;
}

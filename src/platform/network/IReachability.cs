namespace RouletteApp.Platform;

public enum NetworkReachability
{
    NotReachable,
    CarrierData,
    LocalNetwork,
}

public interface IReachability
{
    /// <summary>Raised on any thread.</summary>
    event Action? Changed;

    /// <summary>How the server can be reached. Cheap enough to read in every frame.</summary>
    NetworkReachability Current { get; }
}

namespace RouletteApp.Platform;

public interface ISystemOpener
{
    /// <summary>Hands an address, unchecked, to the program that the system has for it. False when it could not.</summary>
    bool Open(Uri address);
}

namespace RouletteApp.Platform;

/// <summary>Run-time permissions, by their Android names.</summary>
public interface IPermissions
{
    /// <summary>The Android API level whose permission rules apply.</summary>
    int SdkLevel { get; }

    bool IsGranted(string permission);

    /// <summary>Asks the user once for all of these, without waiting for the answer.</summary>
    void Request(params IReadOnlyList<string> permissions);
}

namespace RouletteApp.Desktop.Services;

/// <summary>What a desktop has no counterpart for: it asks no permissions, does not vibrate and has a real keyboard.</summary>
internal sealed class DesktopBasics : IPermissions, IVibrator, ISoftKeyboard
{
    public int SdkLevel => 0;

    public float CoveredHeight => 0;

    public bool IsGranted(string permission) => true;

    public void Request(params IReadOnlyList<string> permissions)
    {
    }

    public void Vibrate()
    {
    }

    public void HideInputLine()
    {
    }
}

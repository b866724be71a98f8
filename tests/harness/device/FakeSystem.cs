using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>The small services of the operating system.</summary>
public sealed class FakeSystem : IPermissions, IVibrator, ISoftKeyboard, ISystemOpener
{
    public int SdkLevel { get; set; } = 34;

    /// <summary>Every other permission is granted.</summary>
    public HashSet<string> Denied { get; } = [];

    /// <summary>Each request, with its permissions joined by commas.</summary>
    public List<string> PermissionRequests { get; } = [];

    public int Vibrations { get; private set; }

    /// <summary>The soft keyboard's height in pixels.</summary>
    public float CoveredHeight { get; set; }

    public bool InputLineHidden { get; private set; }

    /// <summary>The addresses handed to other programs.</summary>
    public List<string> Opened { get; } = [];

    public bool IsGranted(string permission) => !Denied.Contains(permission);

    public void Request(params IReadOnlyList<string> permissions) => PermissionRequests.Add(string.Join(',', permissions));

    public void Vibrate() => Vibrations++;

    public void HideInputLine() => InputLineHidden = true;

    public bool Open(Uri address)
    {
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}

namespace RouletteApp.Platform;

/// <summary>Lets the user choose a picture. Everything arrives on the UI thread.</summary>
public interface IImagePicker
{
    const string PermissionDenied = "PERMISSION_DENIED";

    /// <summary>The user dropped the file with this path on the app.</summary>
    event Action<string>? FileDropped;

    /// <summary>Answers a file's path, "" when cancelled, or <see cref="PermissionDenied"/>.</summary>
    /// <exception cref="NotSupportedException">No picker can be shown. Its message tells the user what is missing.</exception>
    Task<string> PickAsync();
}

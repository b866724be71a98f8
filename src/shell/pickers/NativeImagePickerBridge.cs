/*
 * Takes a picture from the picker or from a file dropped on the window, and hands it over as a
 * texture. Both ways meet in OnNativeCallback, which tells apart no choice, a refused permission
 * and a path to load. A single field holds the callback that waits for the result, and
 * FireCallback empties it, so that no callback is answered twice.
 */
namespace RouletteApp.Shell.Pickers;

/// <summary>Lets the player choose a picture, and decodes it off the UI thread.</summary>
public sealed class NativeImagePickerBridge
{
    /// <summary>
    /// Limits width times height: 8000 by 8000 just passes.
    /// </summary>
    private const long MaxPixels = 64_000_000;

    private readonly IImagePicker _picker;
    private readonly BackgroundWork _work;
    private readonly ILogger _log;
    private Action<Texture?>? _callback;

    public NativeImagePickerBridge(IImagePicker picker, BackgroundWork work, ILogger log)
    {
        (_picker, _work, _log) = (picker, work, log);
        picker.FileDropped += OnFileDropped;
    }

    /// <summary>A message for the user.</summary>
    public event Action<string>? OnError;

    /// <summary>A picture was dropped on the window while no pick was under way. Listen only while there is a use for one.</summary>
    public event Action<Texture?>? ImageDropped;

    /// <param name="callback">Receives the picture, or null. It replaces any callback not yet answered.</param>
    public void PickImage(Action<Texture?> callback)
    {
        _callback = callback;
        PickAsync().Forget(_log);
    }

    public void OnNativeCallback(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            FireCallback(null);
        }
        else if (answer == IImagePicker.PermissionDenied)
        {
            _log.Warn("[NativeImagePicker] Permission denied by user.");
            Fail("Gallery permission was denied. Enable it in device settings to change your photo.");
        }
        else
        {
            LoadAsync(answer).Forget(_log);
        }
    }

    private static Texture Decode(string path)
    {
        using var file = File.OpenRead(path);
        using var data = SKData.Create(file);
        using var encoded = data is null ? null : SKImage.FromEncodedData(data);
        // The size is checked before ToRasterImage unpacks the pixels, so a huge picture is turned
        // down before it takes up that memory. The cast matters: 50,000 by 50,000 is 2.5 billion,
        // more than an int holds.
        return encoded is not null && (long)encoded.Width * encoded.Height <= MaxPixels && encoded.ToRasterImage(true) is { } pixels
            ? new Texture(pixels)
            : throw new InvalidDataException("The file is no picture, or too large a one.");
    }

    private async Task PickAsync()
    {
        try
        {
            OnNativeCallback(await _picker.PickAsync());
        }
        catch (NotSupportedException exception)
        {
            _log.Error($"[NativeImagePicker] Failed to launch native picker: {exception.Message}");
            Fail(exception.Message);
        }
    }

    private void OnFileDropped(string path)
    {
        // A pick under way takes the dropped file as its answer. Otherwise the present listeners
        // of ImageDropped become the callback, and with none of them the file is not read.
        _callback ??= ImageDropped;
        if (_callback is not null)
        {
            OnNativeCallback(path);
        }
    }

    private async Task LoadAsync(string path)
    {
        try
        {
            FireCallback(await _work.RunAsync(() => Decode(path)));
        }
        catch (Exception exception) when (exception.IsDiskError() || exception is InvalidDataException)
        {
            _log.Error($"[NativeImagePicker] Failed to load image: {exception.Message}");
            Fail("Couldn't load the selected image. Please try a different photo.");
        }
    }

    private void Fail(string message)
    {
        OnError?.Invoke(message);
        FireCallback(null);
    }

    /// <summary>
    /// Empties the field before the call, so a callback may start another pick at once without
    /// losing the new callback.
    /// </summary>
    private void FireCallback(Texture? picture) => Interlocked.Exchange(ref _callback, null)?.Invoke(picture);
}

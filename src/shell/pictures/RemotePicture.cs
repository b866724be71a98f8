namespace RouletteApp.Shell.Pictures;

/// <summary>A picture from the server, with a built-in one in its place until it arrives or when it cannot be had.</summary>
public sealed class RemotePicture(ThumbnailCache cache, ILogger log) : Image
{
    private string? _url;
    private bool _loadedOrLoading;

    public event Action? Loaded;

    public event Action? Failed;

    /// <summary>Calling it again with the same address changes nothing, except that a load that failed is tried again.</summary>
    public void Show(string? url, IArtwork fallback)
    {
        if (url == _url && _loadedOrLoading)
        {
            return;
        }

        (_url, Artwork, _loadedOrLoading) = (url, fallback, !string.IsNullOrEmpty(url));
        if (_loadedOrLoading)
        {
            LoadAsync(url).Forget(log);
        }
    }

    private async Task LoadAsync(string? url)
    {
        var texture = await cache.LoadAsync(url);
        if (url == _url)
        {
            (Artwork, _loadedOrLoading) = (texture?.Cover(CornerRadius) ?? Artwork, texture is not null);
            (texture is null ? Failed : Loaded)?.Invoke();
        }
    }
}

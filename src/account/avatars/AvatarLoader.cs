namespace RouletteApp.Account.Avatars;

/// <summary>Fills an avatar from its address. A download ends when the view is hidden or given another picture.</summary>
internal sealed class AvatarLoader
{
    private readonly AvatarView _view;
    private readonly AvatarClient _client;
    private readonly ILogger _log;
    private CancellationTokenSource? _download;

    public AvatarLoader(AvatarView view, AvatarClient client, ILogger log)
    {
        (_view, _client, _log) = (view, client, log);
        view.Hidden += () => _download?.Cancel();
    }

    /// <param name="picture">Null for the default avatar.</param>
    public void Show(Texture? picture)
    {
        _download?.Cancel();
        _view.Picture = picture;
    }

    public void Load(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Show(null);
        }
        else if (_view.IsShown)
        {
            _download?.Cancel();
            _download = new CancellationTokenSource();
            LoadAsync(url, _download.Token).Forget(_log);
        }
    }

    private async Task LoadAsync(string url, CancellationToken ct)
    {
        var picture = await _client.DownloadAsync(url, ct);
        ct.ThrowIfCancellationRequested();
        _view.Picture = picture;
    }
}

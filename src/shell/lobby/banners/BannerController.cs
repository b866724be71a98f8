/*
 * Loads the banners when the lobby is shown and again every 15 seconds, and rebuilds the slides,
 * dots and timer only if the list has changed. Taps, drags, steps and the timer all work on the
 * current index, and moves by hand also restart the timer. Hiding the lobby empties the carousel
 * and raises the generation, which makes answers still on their way void.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Pictures;
using RouletteApp.Shell.Web;

namespace RouletteApp.Shell.Lobby.Banners;

/// <summary>The lobby's carousel: it turns by itself, follows a drag, and opens a banner's link on a tap.</summary>
public sealed class BannerController
{
    private const float AutoSwipeInterval = 3;
    private const float SlideDuration = 0.3f;
    private const float DataRefreshInterval = 15;
    private const float SwipeThreshold = 60;

    private readonly BannerLayout _layout;
    private readonly INetworkService _network;
    private readonly ThumbnailCache _thumbnails;
    private readonly ILogger _log;
    private List<Banner> _banners = [];
    private Routine? _autoSwipe;
    private int _index;
    /// <summary>
    /// Counts how often the lobby was hidden; a load compares it before and after its wait.
    /// </summary>
    private int _generation;

    public BannerController(HomeLayout home, INetworkService network, ThumbnailCache thumbnails, ILogger log)
    {
        (_layout, _network, _thumbnails, _log) = (home.Banners, network, thumbnails, log);

        // The page runs the reloads, because they must go on while an empty list hides the carousel.
        home.Shown += () =>
        {
            RefreshBanners();
            home.Run(LobbyReads.EveryWhileSeen(home, Step.Wait(DataRefreshInterval), RefreshBanners));
        };
        home.Hidden += () =>
        {
            _generation++;
            // The empty list also makes the next load after a return differ from what is held, so
            // the slides are built anew.
            Build([]);
        };
        _layout.Viewport.Clicked += OpenLink;
        _layout.Viewport.Dragged += travel => _layout.Strip.JumpTo(_index, travel);
        _layout.Viewport.DragEnded += travel => SettleOn(_layout.Strip.PageAfterSwipe(_index, travel, SwipeThreshold));
        _layout.Viewport.Stepped += step => SettleOn(_index + step);
    }

    public event Action<string>? LinkChosen;

    public void RefreshBanners() => LoadBannersAsync().Forget(_log);

    private async Task LoadBannersAsync()
    {
        var generation = _generation;
        // A failed read leaves the present banners standing, and an answer from before the lobby
        // was hidden must not refill it.
        if ((await _network.ReadBannersAsync()).Data?.Data is not { } items || generation != _generation)
        {
            return;
        }

        // An unchanged list keeps its slides, so that a reload neither flickers nor swaps the banner under the pointer.
        List<Banner> banners = [.. items.OfType<BannerItem>().Select(item => new Banner(item.Title, item.ImageUrl, item.LinkUrl))];
        if (!banners.SequenceEqual(_banners))
        {
            Build(banners);
        }

        // Slides and banners pair up by position, which holds because Build makes one slide per
        // banner in list order. This runs for an unchanged list too, so every reload asks each
        // slide for its picture again.
        foreach (var (slide, banner) in _layout.Strip.Children.Cast<RemotePicture>().Zip(_banners))
        {
            slide.Show(banner.ImageUrl, Surfaces.Felt);
        }
    }

    private void Build(List<Banner> banners)
    {
        (_banners, _index, _layout.Visible) = (banners, 0, banners.Count > 0);
        _layout.Strip.ReplaceChildren(banners.Select(CreateSlide));
        _layout.Strip.JumpTo(0);
        _layout.Dots.Setup(banners.Count, 0);
        RestartAutoSwipe();
    }

    private RemotePicture CreateSlide(Banner banner)
    {
        var slide = new RemotePicture(_thumbnails, _log) { CornerRadius = Sizes.CardRadius };
        // The handler is the caption's own Remove: the title stands on the slide until the picture
        // has loaded, and stays if it fails.
        slide.Loaded += slide.Add(BannerLayout.Caption(banner.Title)).Remove;
        // The query is cut from the logged address: "a.png?x=1" is logged as "a.png".
        slide.Failed += () => _log.Warn($"[Banner] failed to load image for '{banner.Title}': {banner.ImageUrl?.Split('?')[0]}");
        return slide;
    }

    /// <summary>A banner leads to a web page. Any other scheme might run a script, reach a share or open a local file.</summary>
    private void OpenLink()
    {
        // The index is in range here, because an empty list hides the carousel and with it the
        // button that is clicked.
        if (_banners[_index].LinkUrl is not { Length: > 0 } link)
        {
            return;
        }

        if (WebAddresses.Parse(link) is { } address)
        {
            LinkChosen?.Invoke(address.AbsoluteUri);
        }
        else
        {
            _log.Warn($"[Banner] Refused a link that is not a web address, from '{_banners[_index].Title}'.");
        }
    }

    private void SettleOn(int index)
    {
        // Without banners the upper bound would be -1, below the lower one, and Math.Clamp would
        // throw.
        if (_banners.Count > 0)
        {
            GoTo(Math.Clamp(index, 0, _banners.Count - 1));
            // Gives the banner chosen by hand its full three seconds.
            RestartAutoSwipe();
        }
    }

    private void GoTo(int index)
    {
        _index = index;
        _layout.Strip.SlideTo(index, SlideDuration);
        _layout.Dots.SetActive(index);
    }

    private void RestartAutoSwipe() => _layout.Restart(ref _autoSwipe, LobbyReads.Every(Step.Pause(AutoSwipeInterval), () =>
    {
        if (_banners.Count > 1 && _layout.Viewport is { IsDragging: false, IsPressed: false })
        {
            // Wraps round: with three banners, index 2 is followed by 0. A move by hand stops at
            // the ends instead.
            GoTo((_index + 1) % _banners.Count);
        }
    }));

    private sealed record Banner(string? Title, string? ImageUrl, string? LinkUrl);
}

using App.Network.Models;
using RouletteApp.Table.Room;

namespace RouletteApp.Table.Video;

/// <summary>Plays the spin video of a result on a table's panel, a second after betting has closed.</summary>
public sealed class ResultVideo
{
    private const float DelaySeconds = 1;

    /// <summary>A spin takes seconds; a video that plays longer is stuck, and the result is told without it.</summary>
    private const float LongestSeconds = 30;

    private readonly Node _table;
    private readonly VideoPanel _panel;
    private readonly IVideoPlayer _player;
    private readonly SpinVideoCache _cache;
    private readonly Func<bool> _soundOn;
    private readonly ILogger _log;
    private readonly Dictionary<int, string> _urlByNumber = [];
    private Routine? _pendingStart;
    private Routine? _showing;
    private IVideoPlayback? _playback;

    /// <summary>Ends when the result announced last may be told, or when the video that was to tell it is cut.</summary>
    private TaskCompletionSource? _telling;

    public ResultVideo(Node table, VideoPanel panel, IVideoPlayer player, SpinVideoCache cache, Func<bool> soundOn, ILogger log)
    {
        (_table, _panel, _player, _cache, _soundOn, _log) = (table, panel, player, cache, soundOn, log);
        table.Hidden += StopVideo;
    }

    /// <summary>The result may now be told: its video has ended, or there is none that could be shown.</summary>
    public event Action<SpinResult>? Revealed;

    /// <summary>Done at once when no result waits for its video; otherwise when it is revealed, or its video is cut.</summary>
    public Task UntilTold => _telling?.Task ?? Task.CompletedTask;

    /// <summary>Takes the server's list of videos, and fetches those that are not on disk yet.</summary>
    public void SetVideos(IEnumerable<SpinVideoItem?> videos)
    {
        _urlByNumber.Clear();
        foreach (var video in videos)
        {
            if (video is { VideoUrl: { Length: > 0 } url })
            {
                _urlByNumber[video.ResultNumber] = url;
            }
        }

        foreach (var url in _urlByNumber.Values)
        {
            _cache.Prefetch(url).Forget(_log);
        }
    }

    public void DelayedVideoStart(SpinResult result)
    {
        EndTelling();
        _telling = new(TaskCreationOptions.RunContinuationsAsynchronously);
        _table.Restart(ref _pendingStart, WaitAndPlay(result));
    }

    public void CancelPendingStart()
    {
        if (_pendingStart is { IsRunning: true })
        {
            _pendingStart.Stop();
            EndTelling();
        }
    }

    public void StopVideo()
    {
        CancelPendingStart();
        EndTelling();
        StopPlayback();
    }

    private void StopPlayback()
    {
        _showing?.Stop();
        ReleasePlayback();
        _panel.Visible = false;
    }

    private void Reveal(SpinResult result)
    {
        Revealed?.Invoke(result);
        EndTelling();
    }

    private void EndTelling()
    {
        _telling?.TrySetResult();
        _telling = null;
    }

    private IEnumerable<Step> WaitAndPlay(SpinResult result)
    {
        yield return Step.Wait(DelaySeconds);
        var url = string.IsNullOrEmpty(result.VideoUrl) ? _urlByNumber.GetValueOrDefault(result.Number) : result.VideoUrl;
        if (!SpinVideoCache.TryParseAddress(url, out var address))
        {
            _log.Warn($"[Video] No web address for the video of round {result.RoundId}");
            Reveal(result);
            yield break;
        }

        StopPlayback();
        _panel.Visible = true;
        var local = _cache.GetLocalUrl(url);
        _playback = _player.Play(local ?? address, _soundOn(), _panel.PixelSize);
        _cache.Prefetch(url).Forget(_log);
        _showing = _table.Run(Show(_playback, result, local is null ? null : url));
    }

    /// <param name="cachedUrl">Set when the video plays from the cache.</param>
    private IEnumerable<Step> Show(IVideoPlayback playback, SpinResult result, string? cachedUrl)
    {
        var bound = _table.Run([Step.Wait(LongestSeconds)]);

        // Frames of the window between those of the video show nothing new, so the window may sleep through them. One step
        // serves every frame, so that waiting for one allocates nothing.
        var nextFrame = Step.UntilWoken(() => playback.HasNewFrame || playback.HasEnded || !bound.IsRunning);
        while (!playback.HasEnded && bound.IsRunning)
        {
            if (playback.TryTakeFrame(out var frame))
            {
                _panel.Show(frame);
            }

            yield return nextFrame;
        }

        bound.Stop();
        if (!playback.HasEnded)
        {
            _log.Warn($"[Video] The video of round {result.RoundId} still played after {LongestSeconds} s — stopped");
            _panel.Visible = false;
        }

        // A video that failed leaves its panel up until the next round.
        else if (playback.Error is { } error)
        {
            _log.Warn($"[Video] The video of round {result.RoundId} failed: {error}");
            if (cachedUrl is not null)
            {
                _cache.Forget(cachedUrl);
            }
        }
        else
        {
            _panel.Visible = false;
        }

        ReleasePlayback();
        Reveal(result);
    }

    private void ReleasePlayback()
    {
        _playback?.Dispose();
        _playback = null;
    }
}

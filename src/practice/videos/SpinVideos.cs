/*
 * Hands out spin videos over HTTP and has them encoded on demand. ServeAsync and Hurry go through
 * Request, which answers at once if the file exists and otherwise queues the number and returns a
 * task that callers for the same number share. A single worker thread takes numbers from the front
 * of the queue, encodes them and completes their tasks, then ends when the queue is empty; the
 * next request starts a new one. Dispose stops the encoding and waits for the worker before it
 * removes a temporary folder.
 */
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Videos;

/// <summary>Makes each number's video when it is first wanted, one at a time on an idle thread, and keeps it on disk.</summary>
internal sealed class SpinVideos : IDisposable
{
    /// <summary>
    /// Guards _queue, _jobs and _worker, which have to change together.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<int> _queue = [];
    /// <summary>
    /// Holds a number from its first request until its encoding has ended, so also while it is no
    /// longer in _queue.
    /// </summary>
    private readonly Dictionary<int, TaskCompletionSource<bool>> _jobs = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly PracticeOptions _options;
    private readonly string _folder;
    private Thread? _worker;
    /// <summary>
    /// Volatile because it is also read and cleared outside the lock. Once false it stays false.
    /// </summary>
    private volatile bool _enabled;

    public SpinVideos(PracticeOptions options)
    {
        _options = options;
        _enabled = options.Videos && VideoEncoder.IsInstalled(options.Ffmpeg);
        _folder = options.DataFolder is { } data
            ? Path.Combine(data, "videos") : Path.Combine(Path.GetTempPath(), $"quorvel-{Guid.NewGuid():N}");
    }

    public string? UrlOf(string root, int number) => _enabled ? $"{root}/videos/{NameOf(number)}" : null;

    /// <summary>Puts a number's video ahead of all that are waiting.</summary>
    public void Hurry(int number) => Request(number, first: true);

    public async Task ServeAsync(HttpContext context, string name)
    {
        // The name is only compared with the names of real pockets and never becomes a path
        // itself. The default is -1 because 0 is a pocket.
        var number = Enumerable.Range(0, Pockets.Count).FirstOrDefault(candidate => NameOf(candidate) == name, -1);
        if (number < 0 || !await Request(number, first: false).WaitAsync(context.RequestAborted))
        {
            throw Refusal.NotFound("Video");
        }

        (context.Response.ContentType, context.Response.ContentLength) = ("video/mp4", new FileInfo(PathOf(number)).Length);
        await context.Response.SendFileAsync(PathOf(number), context.RequestAborted);
    }

    public void Dispose()
    {
        Thread? worker;
        lock (_gate)
        {
            (_enabled, worker) = (false, _worker);
        }

        // Cancelling kills a running ffmpeg, so the Join is short. It has to happen outside the
        // lock, which the worker needs to finish its job.
        _stop.Cancel();
        worker?.Join();
        if (_options.DataFolder is null && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string NameOf(int number) => $"spin-{number}.mp4";

    private string PathOf(int number) => Path.Combine(_folder, NameOf(number));

    private Task<bool> Request(int number, bool first)
    {
        lock (_gate)
        {
            if (!_enabled || File.Exists(PathOf(number)))
            {
                return Task.FromResult(_enabled);
            }

            // Without this option, SetResult would run the waiting requests' continuations on the
            // worker while it holds the lock.
            if (_jobs.TryAdd(number, new(TaskCreationOptions.RunContinuationsAsynchronously)))
            {
                _queue.Add(number);
            }

            // Remove is false for a number already being made, which therefore isn't queued twice.
            // With 5, 12, 7 waiting, hurrying 7 gives 7, 5, 12.
            if (first && _queue.Remove(number))
            {
                _queue.Insert(0, number);
            }

            if (_worker is null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "Spin videos" };
                _worker.Start();
            }

            return _jobs[number].Task;
        }
    }

    private void Work()
    {
        while (TakeNext() is { } number)
        {
            // Once videos are disabled, the rest of the queue drains through here without
            // encoding, and each waiter hears false.
            var made = _enabled && IdlePriority.Run(() => Make(number));
            lock (_gate)
            {
                _jobs.Remove(number, out var job);
                job!.SetResult(made);
            }
        }
    }

    private int? TakeNext()
    {
        lock (_gate)
        {
            if (_queue is not [var next, ..])
            {
                // Cleared under the same lock that saw the empty queue, so a request either gets
                // its number in before this check or finds no worker and starts one.
                _worker = null;
                return null;
            }

            _queue.RemoveAt(0);
            return next;
        }
    }

    private bool Make(int number)
    {
        try
        {
            PrivateFiles.CreateFolder(_folder);
            VideoEncoder.Encode(_options.Ffmpeg, number, PathOf(number), _stop.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception exception) when (exception.IsDiskError() || exception is System.ComponentModel.Win32Exception)
        {
            // A full disk or an ffmpeg that won't start would fail for the next number too, so
            // videos are turned off altogether; a cancelled encoding above only fails its own job.
            _options.Log.Warn($"[Practice] The rounds go on without videos: {exception.Message}");
            _enabled = false;
            return false;
        }
    }
}

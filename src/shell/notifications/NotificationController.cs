/*
 * Fills the notification page from the server when it is shown, refreshed or tried again, and
 * empties it when it is hidden. LoadAsync clears the list, sends the request and then shows rows,
 * the empty state or the failed state. ClearList raises _generation, and an answer that finds
 * another number than the one it set out with leaves the list alone.
 */
using App.Network;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Notifications;

/// <summary>The latest notifications. Opening the page tells the server that all have been read.</summary>
public sealed class NotificationController
{
    private const string Endpoint = "notifications";
    private const int Limit = 50;

    private readonly NotificationLayout _layout;
    private readonly INetworkService _network;
    private readonly ToastController _toast;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;

    // Counts the times the list was emptied. An answer asked for before that is stale, and may be another account's.
    private int _generation;

    public NotificationController(
        NotificationLayout layout, INetworkService network, ToastController toast, TimeProvider clock, ILogger log)
    {
        (_layout, _network, _toast, _clock, _log) = (layout, network, toast, clock, log);
        layout.Shown += () =>
        {
            MarkRead($"{Endpoint}/read-all");
            LoadAsync().Forget(log);
        };
        // This also raises the generation, so an answer that comes after the page was hidden adds
        // no rows.
        layout.Hidden += ClearList;
        layout.RefreshButton.Clicked += () => LoadAsync().Forget(log);
        layout.Failed.TryAgain.Clicked += () => LoadAsync().Forget(log);
        layout.ClearButton.Clicked += () => ClearAllAsync().Forget(log);
    }

    private async Task LoadAsync()
    {
        ClearList();
        // Taken after ClearList, which raises the number. Taken before it, this load's own answer
        // would count as stale.
        var generation = _generation;
        _layout.LoadingState.Visible = true;
        var request = new ApiRequest.Builder(Endpoint, HttpMethod.GET).WithQuery("limit", Limit).WithCacheTtl(0);
        var response = await SendAsync<ApiEnvelope<List<NotificationItem?>>>(request, "Load");
        // Two refreshes in a row may hold generations 1 and 2. The answer to the first then stops
        // here and leaves the loading state to the second.
        if (generation != _generation)
        {
            return;
        }

        // A null response, a refused request and an envelope without a list all end in the failed
        // state.
        if (response is { IsSuccess: true, Data.Data: { } items })
        {
            PopulateList(items);
        }
        else
        {
            // Not read is not the same as none: the empty state would say there is nothing.
            _layout.LoadingState.Visible = false;
            _layout.Failed.Visible = true;
        }
    }

    private async Task ClearAllAsync()
    {
        // The rows stay until the server agrees. If the list was emptied or loaded again
        // meanwhile, the number differs and the newer list is kept.
        var generation = _generation;
        var response = await SendAsync<Envelope>(new ApiRequest.Builder(Endpoint, HttpMethod.DELETE), "Clear");
        // A success with no body counts as cleared; a body must say so itself with Success. Null,
        // from a caught exception, is a failure.
        if (response is not { IsSuccess: true, Data: null or { Success: true } })
        {
            const string Fallback = "Could not clear the notifications. Please try again.";
            _toast.ShowError("Notifications", response?.ReadEnvelope()?.Message is { Length: > 0 } message ? message : Fallback);
        }
        else if (generation == _generation)
        {
            PopulateList([]);
        }
    }

    /// <summary>
    /// Turns an exception into a log line and null, so that callers treat a broken call like a
    /// refused one.
    /// </summary>
    private async Task<ApiResponse<T>?> SendAsync<T>(ApiRequest.Builder request, string action)
    {
        try
        {
            return await _network.SendAsync<T>(request.Build());
        }
        catch (Exception exception)
        {
            _log.Error($"[Notifications] {action} error: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Nothing waits for this answer, and the page does not change with it.
    /// </summary>
    private void MarkRead(string endpoint) =>
        _network.SendAsync<Envelope>(new ApiRequest.Builder(endpoint, HttpMethod.PUT).Build()).Forget(_log);

    private void PopulateList(List<NotificationItem?> items)
    {
        // Raises the generation too, so a load still under way when a clear succeeds cannot bring
        // the old rows back.
        ClearList();
        // OfType drops null entries, so a list of nothing but nulls shows the empty state.
        _layout.ListContent.AddRange(items.OfType<NotificationItem>().Select(CreateRow));
        _layout.EmptyState.Visible = _layout.ListContent.Children.Count == 0;
    }

    private NotificationRowView CreateRow(NotificationItem item)
    {
        var row = new NotificationRowView(item, _clock);
        row.Clicked += () =>
        {
            // The dot doubles as the row's unread state, so a second press sends nothing.
            if (row.UnreadDot.Visible && PathSegment.Escape(item.Id) is { } id)
            {
                MarkRead($"{Endpoint}/{id}/read");
            }

            row.UnreadDot.Visible = false;
        };
        return row;
    }

    private void ClearList()
    {
        _generation++;
        _layout.ListContent.Clear();
        _layout.EmptyState.Visible = _layout.LoadingState.Visible = _layout.Failed.Visible = false;
        _layout.Scroll.Position = 0;
    }
}

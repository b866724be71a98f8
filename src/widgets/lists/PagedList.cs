using Microsoft.Extensions.Logging;

namespace RouletteApp.Widgets;

/// <summary>One page of rows, and how many rows the server has in all (null when it did not say).</summary>
public sealed record ListPage(IReadOnlyList<Node> Rows, int? Total);

/// <summary>Rows in a scroll view, with their empty, loading and failed states, fetched page by page as the end comes near.</summary>
public sealed class PagedList : Node
{
    public const int PageSize = 20;

    private const float NearEnd = 0.05f;

    private Func<int, Task<ListPage?>>? _fetch;
    private ILogger? _log;
    private int _page;
    private int _total;
    private bool _hasMore;

    // Counts the resets, so that an answer knows whether its list still exists.
    private int _generation;

    /// <param name="above">Scrolls with the rows, ahead of them.</param>
    public PagedList(EmptyState empty, params IReadOnlyList<Node> above)
    {
        Width = Height = Length.Fill;
        Empty = empty;
        Scroll = Add(PageBody.Scrolling([.. above, Rows, Empty, Failed, Loading]));
        Scroll.Scrolled += LoadIfNearEnd;
        Shown += LoadIfNearEnd;
        Failed.TryAgain.Clicked += TryAgain;
    }

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    public EmptyState Empty { get; }

    public LoadingState Loading { get; } = new();

    /// <summary>Stands in for the page that could not be read, under the rows that could.</summary>
    public FailedState Failed { get; } = new();

    public ScrollView Scroll { get; }

    /// <summary>Empties the list and starts from page 1.</summary>
    /// <param name="fetch">Answers a page by its number, or null when that failed, which stops the paging until Try again.</param>
    public void Load(Func<int, Task<ListPage?>> fetch, ILogger log)
    {
        Reset();
        (_fetch, _log, _hasMore) = (fetch, log, true);
        LoadNextPageAsync().Forget(log);
    }

    /// <summary>Empties the list and drops the answers still on their way.</summary>
    public void Reset()
    {
        (_generation, _page, _total, _hasMore) = (_generation + 1, 0, 0, false);
        Rows.Clear();
        Empty.Visible = Loading.Visible = Failed.Visible = false;
        Scroll.Position = 0;
    }

    private void LoadIfNearEnd()
    {
        if (_hasMore && !Loading.Visible && IsShown)
        {
            // Rows that do not fill the view count as being at its end, so they keep the paging going.
            Stage!.LayOut();
            if (Scroll.NormalizedPosition <= NearEnd)
            {
                LoadNextPageAsync().Forget(_log!);
            }
        }
    }

    private async Task LoadNextPageAsync()
    {
        var generation = _generation;
        Loading.Visible = true;
        ListPage? page = null;
        try
        {
            page = await _fetch!(++_page);
        }
        finally
        {
            if (generation == _generation)
            {
                Append(page);
            }
        }
    }

    private void TryAgain()
    {
        Failed.Visible = false;
        LoadNextPageAsync().Forget(_log!);
    }

    private void Append(ListPage? page)
    {
        Loading.Visible = false;
        if (page is null)
        {
            // The same page is asked for again on Try again.
            (_page, _hasMore, Failed.Visible) = (_page - 1, false, true);
            return;
        }

        _total = page.Total ?? _total;
        _hasMore = page.Rows.Count > 0 && _page * PageSize < _total;
        Rows.AddRange(page.Rows);
        Empty.Visible = Rows.Children.Count == 0;
        LoadIfNearEnd();
    }
}

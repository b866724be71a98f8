/*
 * Opens the game history page and feeds its paged list, with LoadPageAsync fetching one page of
 * plays and turning it into rows.
 */
namespace RouletteApp.Records.History;

/// <summary>Every play of the user, whatever dates the statistics are filtered to.</summary>
public sealed class GameHistoryController(GameHistoryLayout layout, RecordsApi api, DeviceTime time, ILogger log)
{
    public void Open()
    {
        layout.Open();
        ResetAndLoad();
    }

    public void ResetAndLoad() => layout.List.Load(LoadPageAsync, log);

    public void ForgetAccount() => layout.List.Reset();

    private async Task<ListPage?> LoadPageAsync(int page)
    {
        // A cancelled load passes through uncaught. Other exceptions are logged and end as null,
        // the same result as an answer without data.
        try
        {
            var answer = await api.GetHistoryAsync(page, PagedList.PageSize);
            return answer?.Data is null ? null : new ListPage(GameHistoryRowView.Of(answer.Data, time), answer.Pagination?.Total);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.Error($"[GameHistory] {exception.GetType().Name}: {exception.Message}", exception);
            return null;
        }
    }
}

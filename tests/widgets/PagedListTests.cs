/*
 * Tests a list that loads its rows page by page: when it asks for more, when it stops, and what it
 * shows after a failure. Loaders here return finished tasks, or one the test completes itself, so
 * the moment of an answer is under control. A null page stands for a failed request.
 */
namespace RouletteApp.Tests.WidgetKit;

public sealed class PagedListTests : IDisposable
{
    private readonly StageDriver _ui = new();
    private readonly PagedList _list = new(new EmptyState(Glyph.Inbox, "Nothing", ""));

    public PagedListTests() => _ui.Show(_list);

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(100, 20)]
    [InlineData(5, 60)]
    public void Pages_come_as_the_end_comes_near_and_stop_at_the_total(float rowHeight, int rowsBeforeScrolling)
    {
        _list.Load(_ => Task.FromResult<ListPage?>(Page(rowHeight)), _ui.Device.Log);
        // Twenty rows of 100 put the end far away, so one page is enough at first. At a height of
        // 5 a page is only 100 tall, so the list goes on to 60 without scrolling.
        Assert.Equal(rowsBeforeScrolling, _list.Rows.Children.Count);
        for (var i = 0; i < 5; i++)
        {
            _ui.Scroll(100);
        }

        Assert.Equal(60, _list.Rows.Children.Count);
    }

    [Fact]
    public void An_answer_that_arrives_after_a_reset_is_dropped()
    {
        var late = new TaskCompletionSource<ListPage?>();
        _list.Load(_ => late.Task, _ui.Device.Log);
        // The second Load replaces the first, whose answer comes only afterwards. Its twenty rows
        // must not appear beneath the newer failure.
        _list.Load(_ => Task.FromResult<ListPage?>(null), _ui.Device.Log);
        late.SetResult(Page(100));
        _ui.Frame();
        Assert.Equal((0, false, true), (_list.Rows.Children.Count, _ui.Sees("Nothing"), _ui.Sees("Couldn't load")));
    }

    [Fact]
    public void A_page_that_fails_says_so_and_is_asked_for_again_on_try_again()
    {
        var asked = new List<int>();
        var fails = true;
        _list.Load(page => { asked.Add(page); return Task.FromResult(fails ? null : Page(100)); }, _ui.Device.Log);
        _ui.Frame();
        Assert.Equal((true, false), (_ui.Sees("Couldn't load"), _ui.Sees("Nothing")));

        fails = false;
        _ui.Press("Try again");
        _ui.Frame();
        Assert.Equal((20, false, false), (_list.Rows.Children.Count, _ui.Sees("Couldn't load"), _ui.Sees("Nothing")));

        fails = true;
        for (var i = 0; i < 5; i++)
        {
            _ui.Scroll(100);
        }

        // Page 1 is asked for twice, as the retry repeats the failed page. Page 2 is asked for
        // once despite five scrolls, so a failure waits for "Try again", and the twenty rows
        // already loaded stay.
        Assert.Equal([1, 1, 2], asked);
        Assert.Equal((20, true), (_list.Rows.Children.Count, _ui.Sees("Try again")));
    }

    /// <summary>
    /// Gives twenty rows and a total of 60, so three pages complete the list.
    /// </summary>
    private static ListPage Page(float rowHeight) => new([.. Enumerable.Range(0, 20).Select(_ => new Node { Height = rowHeight })], 60);
}

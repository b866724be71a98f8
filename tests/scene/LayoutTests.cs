/*
 * Checks the sizes and places that the scene's layout gives to nodes. Each test shows a small tree
 * through a StageDriver and then reads Size, CanvasRect or OffsetOf, so the numbers are those of a
 * finished layout. xUnit builds a new instance per test, which gives each its own stage, and
 * Dispose ends it.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class LayoutTests : IDisposable
{
    private readonly StageDriver _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_row_serves_fixed_widths_first_and_shares_the_rest_among_the_visible()
    {
        Node fixedOne = new() { Square = 100 }, one = new() { Width = Length.Fill }, two = new() { Width = Length.Share(2) };
        // Padding takes 20 and the two gaps 20, which leaves 700; the fixed 100 goes first and the
        // other 600 splits 1 to 2 into 200 and 400.
        _ui.Show(new Row { Width = 740, Padding = 10, Gap = 10, Children = [one, fixedOne, two] });
        Assert.Equal([200, 100, 400], new[] { one.Size.X, fixedOne.Size.X, two.Size.X });

        one.Visible = false;
        _ui.Frame();
        // A hidden child gives up its gap as well as its share: 740 - 20 - 10 - 100 = 610.
        Assert.Equal((15, 610), (fixedOne.CanvasRect.Left, two.Size.X));
    }

    [Fact]
    public void Grids_and_wraps_start_new_lines()
    {
        // Each column is (210 - 10) / 2 = 100 wide, so neighbouring centres lie 110 apart.
        var grid = _ui.Show(new Grid { Columns = 2, Width = 210, Gap = 10, Children = [Box(), Box(), Box()] });
        var wrap = _ui.Show(new Wrap { Width = 150, Gap = 10, Children = [Box(), Box(), Box()] });
        Assert.Equal((130, 130), (grid.Size.Y, wrap.Size.Y));
        Assert.Equal(new Vector2(110, 0), Between(grid.Children[0], grid.Children[1]));
        Assert.Equal(new Vector2(0, 70), Between(wrap.Children[0], wrap.Children[2]));

        static Node Box() => new() { Square = 60 };
        static Vector2 Between(Node a, Node b) => b.CanvasRect.Center() - a.CanvasRect.Center();
    }

    [Fact]
    public void Offsets_point_up_and_rotation_turns_counter_clockwise()
    {
        var tip = new Node { Square = 10, Offset = new Vector2(100, 0) };
        // Turning (100, 0) by 90 degrees gives (0, 100), and the parent's own 50 makes 150.
        _ui.Show(new Node { Rotation = 90, Offset = new Vector2(0, 50), Children = [tip] });
        Assert.Equal(new Vector2(0, 150), Vector2.Round(_ui.Stage.Root.OffsetOf(tip)));
    }

    [Fact]
    public void Long_text_shrinks_then_ends_in_an_ellipsis_or_wraps()
    {
        var amount = _ui.Show(new Label("$1,234,567.89", TextStyles.Amount) { Width = 170 });
        var name = _ui.Show(new Label(new string('W', 60), TextStyles.Amount) { Width = 170 });
        var words = _ui.Show(new Label("one two three four five", TextStyles.Body) { Width = 170, Wraps = true });
        Assert.Equal((false, true, false), (amount.IsCut, name.IsCut, words.IsCut));
        // Wider than 170 yet not cut, so the amount must have been shrunk to fit.
        Assert.True(amount.PreferredWidth > 170);
        Assert.Equal(3 * 35, words.Size.Y);
    }

    [Fact]
    public void Values_filled_into_markup_stay_plain()
    {
        // The inserted value looks like a tag but must come out as text of the red, half-size
        // span.
        var spans = Markup.Parse($"Round <color=#FF0000><size=50%>{"<color=#00FF00>7"}</size></color>!").Where(span => span.Text != "");
        Assert.Equal([new("Round "), new("<color=#00FF00>7", SKColors.Red, 0.5f), new TextSpan("!")], spans);
    }

    [Fact]
    public void A_popup_with_a_long_list_keeps_its_button_on_the_screen()
    {
        var button = new PrimaryButton("OK");
        var list = new ScrollView(new Node { Height = 5000 }) { Height = Length.Auto };
        _ui.Show(new Popup("Long") { Content = [list, button] });
        _ui.Wait(0.2);
        Assert.True(list.CanScroll);
        Assert.InRange(button.CanvasRect.Bottom, 1100, Stage.LongSide);
    }
}

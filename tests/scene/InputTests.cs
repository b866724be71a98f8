/*
 * Sends keys, clicks, drags and scrolling to a form through StageDriver and checks where focus,
 * text and scroll position end up. The constructor shows one page for each test: three fields and
 * a button inside a scrolling list, with the first field focused. Tests then act as a user would
 * and read the controls, the window's clipboard text or the count of submissions. Their steps
 * build on each other, so focus and selection left by one step are the starting point of the next.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class InputTests : IDisposable
{
    private readonly StageDriver _ui = new();
    /// <summary>
    /// The filter and the short limit of 8 are there for the typing and pasting test.
    /// </summary>
    private readonly Field _name = new("Name", Glyph.User) { Filter = InputFilters.BlockWhitespace, MaxLength = 8 };
    private readonly SecretField _password = new("Password");
    private readonly SecretField _again = new("Again");
    private readonly PrimaryButton _submit = new("Send");
    private readonly ScrollView _scroll;
    private readonly Page _page;
    private int _sent;

    public InputTests()
    {
        _submit.Clicked += () => _sent++;
        // The tall empty node makes the content far longer than the window, so that there is
        // something to scroll and room to coast.
        _scroll = PageBody.Scrolling(new Form(_submit) { Children = [_name, _password, _again, _submit] }, new Node { Height = 4000 });
        _page = _ui.Show(new Page("Form") { Content = [_scroll] });
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tab_goes_from_field_to_field_before_the_keys_inside_them()
    {
        var order = new List<Control?>();
        // The focus is noted before each Tab, so the list begins with the field focused on showing
        // the page. The sixth Tab wraps round to it, which is why Shift+Tab then lands on the
        // button.
        for (var i = 0; i < 6; i++)
        {
            order.Add(_ui.Focused);
            _ui.Hit(Key.Tab);
        }

        Assert.Equal([_name, _password, _again, _ui.Find<Button>("Show Password"), _ui.Find<Button>("Show Again"), _submit], order);
        _ui.Hit(Key.Tab, shift: true);
        Assert.Same(_submit, _ui.Focused);
        // Arrows go by position and not by Tab order: up from the button is the last field, not
        // the key inside it.
        _ui.Hit(Key.Up);
        Assert.Same(_again, _ui.Focused);
    }

    [Fact]
    public void Enter_submits_once_however_long_it_is_held_and_never_through_a_locked_button()
    {
        _ui.Hit(Key.Enter);
        // A repeat stands for a key held down and must not submit again. Of the four attempts only
        // the first counts, the last two meeting a locked button.
        _ui.Hit(Key.Enter, repeat: true);
        _submit.Interactable = false;
        _ui.Hit(Key.Enter);
        _ui.Click(_submit.CanvasRect.Center());
        Assert.Equal(1, _sent);
    }

    [Fact]
    public void A_popup_takes_all_input_and_gives_the_focus_back()
    {
        var popup = _ui.Show(new Popup("Question"));
        _ui.Type("x");
        _ui.Hit(Key.Enter);
        _ui.Click(_submit.CanvasRect.Center());
        _ui.Scroll(3, over: _name);
        Assert.Equal(("", 0, 0), (_name.Text, _sent, _scroll.Position));

        _ui.Hit(Key.Escape);
        // The repeat of the Escape that closed the popup must not close the page under it as well;
        // that takes a fresh press.
        _ui.Hit(Key.Escape, repeat: true);
        Assert.Equal((false, true), (popup.Visible, _page.Visible));
        Assert.Same(_name, _ui.Focused);
        _ui.Hit(Key.Escape);
        Assert.False(_page.Visible);
    }

    [Fact]
    public void Typing_and_pasting_pass_the_filter_and_the_limit_and_never_split_a_character()
    {
        // The blanks are filtered out, leaving "ab😀". Backspace takes the whole emoji, two UTF-16
        // units, and Shift+Left then selects the "b" for cutting.
        _ui.Type("a b😀");
        _ui.Hit(Key.Backspace);
        _ui.Hit(Key.Left, shift: true);
        _ui.Hit(Key.Cut);
        Assert.Equal(("a", "b"), (_name.Text, _ui.Device.Window.Text));

        _ui.Device.Window.Text = "12 34\n56😀9";
        _ui.Hit(Key.Home);
        // With "a" already there, 7 of 8 units are free. The digits "123456" take 6, and the emoji
        // needs 2 where 1 is left, so the paste ends before it and the "9" after it is not taken
        // either.
        _ui.Hit(Key.Paste);
        Assert.Equal("123456a", _name.Text);
    }

    [Fact]
    public void A_secret_cannot_be_copied_until_shown_and_is_gone_when_its_screen_closes()
    {
        _ui.Fill("Password", "hunter2");
        _ui.Hit(Key.SelectAll);
        _ui.Hit(Key.Cut);
        Assert.Equal(("", false), (_ui.Device.Window.Text, _ui.Sees("hunter2")));

        _ui.Press("Show Password");
        // Selected while masked, the text is still selected after the press on the button, so
        // copying needs no second SelectAll.
        _ui.Hit(Key.Copy);
        Assert.Equal(("hunter2", true), (_ui.Device.Window.Text, _ui.Sees("hunter2")));

        _page.Close();
        Assert.Equal(("", true), (_password.Text, _password.Masked));
    }

    [Fact]
    public void Lights_that_come_and_go_or_change_places_leave_the_focus_be_and_cost_no_walk_of_the_screen()
    {
        // A lit field swaps its rings every few seconds; with dozens lit, a walk for each swap took a millisecond.
        var (glow, ring) = (new Image(new BallArt(Palette.Gold)) { Square = 20 }, new Image(new BallArt(Palette.Red)) { Square = 20 });
        // Added beside the focused field, so that the changes happen within the part of the tree
        // where focus is looked for.
        _name.Parent!.Add(new Node { Square = 20, Children = [glow, ring] });
        _ui.Frame();
        Assert.Same(_name, _ui.Focused);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var swap = 0; swap < 4; swap++)
            {
                (swap % 2 == 0 ? glow : ring).BringToFront();
                glow.Visible = swap % 2 == 0;
                _ui.Frame();
            }
        }));
        Assert.Same(_name, _ui.Focused);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_coasts_instead_of_pressing()
    {
        var start = _submit.CanvasRect.Center();
        // Dragging up by 200 moves the content on by at least as much; the half second after it
        // must add over 100 more without further input.
        _ui.Drag(start, start - new Vector2(0, 200));
        var released = _scroll.Position;
        _ui.Wait(0.5);
        Assert.Equal(0, _sent);
        Assert.True(released >= 200 && _scroll.Position > released + 100);

        _ui.Scroll(100);
        // NormalizedPosition is 0 at the bottom end, so PageUp raises it.
        Assert.Equal(0, _scroll.NormalizedPosition);
        _ui.Hit(Key.PageUp);
        Assert.InRange(_scroll.NormalizedPosition, 0.2, 0.5);
    }
}

/*
 * Turns keys, typed text and pointer presses into operations on a TextEditor, which holds the
 * text, caret and selection. Input that alters text goes through Modify, which refuses it when the
 * field is read-only or not interactable, and on to Edit. Caret moves, selection and the Text
 * setter call Edit directly, so they work in a read-only field too.
 */
namespace RouletteApp.Scene;

/// <summary>A one-line input. This file holds the editing; the drawing is beside it.</summary>
public partial class TextField : Control
{
    private readonly TextEditor _editor = new();

    public TextField(TextStyle style)
    {
        _style = style;
        UsesStandardLook = false;
        FocusChanged += _ => RestartBlink();
    }

    /// <summary>The text changed, by the user's hand or through <see cref="Text"/>.</summary>
    public event Action<string>? Changed;

    /// <summary>Setting it passes neither the filter nor the length limit.</summary>
    public string Text
    {
        get => _editor.Text;
        // Changed is raised before the setter returns, and not at all if the value equals the
        // present text.
        set => Edit(() => _editor.Reset(value));
    }

    /// <summary>Answers whether a typed or pasted character may enter.</summary>
    public Func<char, bool>? Filter { get; set; }

    public int MaxLength { get; set; } = 512;

    public bool ReadOnly { get; set; }

    /// <summary>Shows dots, and cannot be copied from.</summary>
    public bool Masked
    {
        get;
        set
        {
            field = value;
            // Dots and letters differ in width, so the caret's offsets must be measured again as
            // well.
            ForgetShape();
        }
    }

    public void SelectAll() => Edit(_editor.SelectAll);

    protected internal override void OnText(string text) => Modify(() => _editor.Insert(text, Filter, MaxLength));

    protected internal override void OnPointerDown(PointerPress press) =>
        Edit(press.Clicks > 1 ? _editor.SelectAll : () => _editor.MoveTo(IndexAt(press.Point), press.Shift));

    protected internal override void OnPointerDrag(Vector2 point) => Edit(() => _editor.MoveTo(IndexAt(point), select: true));

    /// <summary>
    /// Takes mainly sideways drags: a travel of (5, 3) is wanted, (3, 5) or (4, 4) is not.
    /// </summary>
    protected internal override bool WantsDrag(Vector2 travel) => Math.Abs(travel.X) > Math.Abs(travel.Y);

    /// <summary>
    /// Answers true for a key it knows even if Modify refuses the change, so Backspace in a
    /// read-only field still counts as handled.
    /// </summary>
    protected internal override bool OnKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Left or Key.Right:
                Edit(() => _editor.Move(press.Key == Key.Left ? -1 : 1, press.Control, press.Shift));
                return true;
            case Key.Home or Key.End:
                Edit(() => _editor.MoveTo(press.Key == Key.Home ? 0 : Text.Length, press.Shift));
                return true;
            case Key.Backspace or Key.Delete:
                Modify(() => _editor.Erase(press.Key == Key.Backspace ? -1 : 1, press.Control));
                return true;
            case Key.SelectAll:
                SelectAll();
                return true;
            case Key.Copy or Key.Cut:
                CopySelection(cut: press.Key == Key.Cut);
                return true;
            case Key.Paste:
                // Pasting as typed text applies the filter, the length limit and the read-only
                // check.
                OnText(Stage!.Clipboard.Text);
                return true;
            default:
                return false;
        }
    }

    private void CopySelection(bool cut)
    {
        // This also stops a cut in a masked field, which would otherwise delete text that was
        // never copied.
        if (Masked || _editor.Selection.Length == 0)
        {
            return;
        }

        Stage!.Clipboard.Text = _editor.Selection;
        if (cut)
        {
            Modify(() => _editor.ReplaceSelection(""));
        }
    }

    private void Modify(Action change)
    {
        if (Interactable && !ReadOnly)
        {
            Edit(change);
        }
    }

    private void Edit(Action change)
    {
        // Only a different text drops the shape and raises Changed; for a mere caret move,
        // RestartBlink's fresh marks are enough. The shape goes before Changed, so that handlers
        // find no stale layout.
        var before = Text;
        change();
        RestartBlink();
        if (Text != before)
        {
            ForgetShape();
            Changed?.Invoke(Text);
        }
    }
}

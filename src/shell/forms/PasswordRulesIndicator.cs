/*
 * Lists the password rules in a two-column panel and marks each as met or not when the field's
 * text changes. Focus opens the panel if some rule still fails, text changes can only close it,
 * and losing the focus closes it through a routine that waits for a pressed control to be
 * released.
 */
namespace RouletteApp.Shell.Forms;

/// <summary>Ticks off the password rules while its field has the focus. Use it as a note: <c>field.Captioned(indicator)</c>.</summary>
public sealed class PasswordRulesIndicator : Node
{
    private static readonly SKColor ColorDefault = SKColors.White;
    private static readonly SKColor ColorPass = Colors.Rgba(0.18f, 0.80f, 0.18f);

    private readonly TextField _field;
    private readonly Grid _panel = new() { Columns = 2, Gap = 8, Background = Surfaces.Field, Padding = Sizes.Gap, Visible = false };
    private readonly List<(PasswordRule Rule, Icon Mark, Label Label)> _rows = [];

    public PasswordRulesIndicator(TextField field)
    {
        _field = field;
        Add(_panel);
        foreach (var rule in PasswordRules.All)
        {
            var (mark, label) = (new Icon(Glyph.Circle, size: 24), new Label(rule.Text, TextStyles.Caption));
            _panel.Add(new Row { Gap = 8, Children = [mark, label] });
            _rows.Add((rule, mark, label));
        }

        field.Changed += Check;
        field.FocusChanged += OnFocusChanged;
        Shown += () => Check(field.Text);
        Hidden += () => _panel.Visible = false;
    }

    public bool IsOpen => _panel.Visible;

    private void OnFocusChanged(bool focused)
    {
        // Cancels a close still pending from the last loss of focus, which would otherwise hide
        // the panel under a field that has the focus again.
        StopRoutines();
        if (focused)
        {
            _panel.Visible = !PasswordRules.AllPass(_field.Text);
        }
        else if (Stage?.Input.Focus.Current is not { } next || !next.IsWithin(_field))
        {
            // Reached when the focus is nowhere or outside the field; a move to a node within the
            // field leaves the panel as it is.
            Run(CloseOnceReleased());
        }
    }

    // Closing moves what lies below, and a button that moved between press and release would lose its click.
    private IEnumerable<Step> CloseOnceReleased()
    {
        yield return Step.NextFrame;
        yield return Step.Until(() => Stage!.Input.Focus.Current is not { IsPressed: true });
        _panel.Visible = false;
    }

    private void Check(string password)
    {
        foreach (var (rule, mark, label) in _rows)
        {
            // Empty text ticks nothing, even a rule that it would satisfy.
            var met = password.Length > 0 && rule.IsMetBy(password);
            mark.Glyph = met ? Glyph.CircleCheck : Glyph.Circle;
            mark.Tint = label.Color = met ? ColorPass : ColorDefault;
        }

        // The &= can close the panel but not open it: once closed, it stays so until the field
        // next gains the focus, even if an edit breaks a rule again.
        _panel.Visible &= !PasswordRules.AllPass(password);
    }
}

namespace RouletteApp.Account.Common;

/// <summary>One check of a form, with the warning for when it does not hold.</summary>
/// <param name="Retype">The field that is emptied when the rule is broken.</param>
internal sealed record FormRule(bool Holds, string Title, string Text, TextField? Retype = null)
{
    /// <summary>A rule judged elsewhere, which holds when it has no warning to give.</summary>
    public static FormRule Unless((string Title, string Text)? warning) =>
        warning is var (title, text) ? new(false, title, text) : new(true, "", "");

    /// <summary>Warns of the first rule that is broken.</summary>
    public static bool AllHold(ToastController toast, params IEnumerable<FormRule> rules)
    {
        if (rules.FirstOrDefault(rule => !rule.Holds) is not { } broken)
        {
            return true;
        }

        toast.ShowWarning(broken.Title, broken.Text);
        broken.Retype?.Text = "";
        return false;
    }
}

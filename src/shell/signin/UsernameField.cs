namespace RouletteApp.Shell.SignIn;

/// <summary>The username with an error row under it, which the next edit hides. It is emptied when it leaves the screen.</summary>
public sealed class UsernameField : Column
{
    private readonly Field _input = new("Username", Glyph.User) { Filter = InputFilters.BlockWhitespace };
    private readonly Label _error = new("", TextStyles.Error) { Visible = false };

    public UsernameField()
    {
        Add(_input.Captioned(_error));
        _input.Changed += _ => _error.Visible = false;
        Hidden += () => (_input.Text, _error.Visible) = ("", false);
    }

    public string Value => _input.Text.Trim();

    public void ShowError(string message) => (_error.Text, _error.Visible) = (message, IsShown);
}

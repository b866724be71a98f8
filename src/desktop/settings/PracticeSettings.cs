using RouletteApp.Practice;

namespace RouletteApp.Desktop.Settings;

internal sealed class PracticeSettings
{
    public string Password { get; set; } = PracticeOptions.DefaultPassword;

    public int BettingSeconds { get; set; } = 30;
}

/*
 * Centres the brand and a spinner in a column as high as the page, for SplashController to open
 * and remove.
 */
namespace RouletteApp.Shell.Startup;

public sealed class SplashLayout : Page
{
    public SplashLayout() => Content =
    [
        new Column
        {
            Height = Length.Fill,
            Justify = Align.Center,
            Align = Align.Center,
            Gap = 72,
            Children = [new Brand(wheelSize: 420), new Spinner()],
        },
    ];
}

using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Navigation;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Web;

/// <summary>Starts a game of the lobby: a web page with the player's token in its address, or the roulette table.</summary>
public sealed class GameLauncher(
    MenuController menu, WebViewController webView, IAuthHandler auth, ToastController toast, IScreen screen, ILogger log)
{
    private const string NoUrl = "This game has no URL configured.";

    public void Launch(GameItem? game)
    {
        if (game is null)
        {
            return;
        }

        if (Is(game.Type, "webview"))
        {
            LaunchWebViewAsync(game).Forget(log);
        }
        else if (Is(game.Code, "roulette"))
        {
            menu.OpenGame(GameTab.Roulette);
        }
        else
        {
            log.Warn($"[GameLauncher] No native handler for game code '{game.Code}'.");
        }
    }

    /// <summary>The lottery as the menu opens it. Its card in the lobby is a web game like any other.</summary>
    public void LaunchLottery(Uri? baseUrl)
    {
        if (baseUrl is null)
        {
            toast.ShowError("Game", NoUrl);
            return;
        }

        webView.Open($"{baseUrl.AbsoluteUri.TrimEnd('/')}/lotteries/?token={auth.GetAccessToken()}", "Lottery", isGame: true);
    }

    private static bool Is(string? text, string word) => word.Equals(text, StringComparison.OrdinalIgnoreCase);

    private async Task LaunchWebViewAsync(GameItem game)
    {
        if (string.IsNullOrEmpty(game.Url))
        {
            toast.ShowError("Game", NoUrl);
            return;
        }

        var session = auth.SessionId;
        if ((auth.IsNearExpiry() || !auth.HasValidToken()) && !await auth.EnsureValidTokenAsync())
        {
            // Only the server's refusal ends the session; a refresh that failed otherwise never reached it.
            if (session != auth.SessionId)
            {
                toast.ShowError("Session", "Session expired. Please login again.");
            }
            else
            {
                toast.ShowUnreachable();
            }

            return;
        }

        ApplyOrientation(game.Orientation);
        var url = WebAddresses.WithToken(game.Url, auth.GetAccessToken());
        webView.Open(url, game.Name, isGame: true, game.Orientation ?? "portrait", useCct: !Is(game.Code, "lottery"));
    }

    // A window has no sensor to follow, so "auto" stays upright.
    private void ApplyOrientation(string? orientation)
    {
        screen.Orientation = Is(orientation, "landscape") ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        webView.OnClosed -= RestoreOrientation;
        webView.OnClosed += RestoreOrientation;
    }

    private void RestoreOrientation()
    {
        webView.OnClosed -= RestoreOrientation;
        screen.Orientation = ScreenOrientation.Portrait;
    }
}

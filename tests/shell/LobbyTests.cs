/*
 * Checks the lobby: game cards, banner carousel, picture cache and readable names. Most tests sign
 * in to a ScriptedApp, change what a path answers, and let time pass until the lobby reads that
 * path again. They then look at the screen, the raised events or the recorded requests. The cache
 * tests skip the screen and await the thumbnails directly, and the last ones call pure text
 * functions.
 */
using RouletteApp.Shell.Lobby.Games;
using RouletteApp.Shell.Paging;
using RouletteApp.Shell.Pictures;
using SkiaSharp;

namespace RouletteApp.Tests.AppShell;

public sealed class LobbyTests
{
    [Fact]
    public void A_real_server_gets_no_invented_activity_and_no_practice_marks()
    {
        using var app = new ScriptedApp();
        Assert.DoesNotContain(app.Texts, text => text.Contains("Practice", StringComparison.Ordinal));

        app.SignIn().Wait(4);

        app.Screenshot("lobby-built-in-pictures");
        Assert.True(app.Sees("$ 12,480.00") && app.Sees("482913"));
        Assert.DoesNotContain(app.Texts, text => text.Contains("Playing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reload_keeps_the_press_and_the_focus()
    {
        using var app = new ScriptedApp().SignIn();
        var chosen = new List<string?>();
        app.Shell.Games.GameChosen += game => chosen.Add(game.Code);
        var play = app.Find<Button>("Play Keno");
        // Only the down half of the click comes before the reload; the up half follows once the
        // new list is on the screen.
        app.Act(input => input.PointerDown(new PointerPress(play.CanvasRect.Center())));

        app.Answer("games", new[] { ScriptedApp.Game("hilo"), ScriptedApp.Game("keno"), ScriptedApp.Game("classic-dice") });
        app.WaitFor("Classic Dice", seconds: 11);
        // The centre is read again, because the reload puts another game first and may have moved
        // the card.
        app.Act(input => input.PointerUp(play.CanvasRect.Center()));

        Assert.Equal(["keno"], chosen);
        // The same button object must survive, so cards are matched by game and not rebuilt; a new
        // button would lose both press and focus.
        Assert.Same(play, app.Focused);
        Assert.Equal(["hilo", "keno", "classic-dice"], app.All<GameCardView>().Select(card => card.Game.Code));
    }

    [Fact]
    public void A_game_blocked_since_the_last_reload_does_not_start()
    {
        using var app = new ScriptedApp().SignIn();
        app.Shell.Games.GameChosen += _ => Assert.Fail("It started.");
        // The lobby still shows Keno as open here. The one-second limit below means the press has
        // to bring out the new state, without a long wait for the regular reload.
        app.Answer("games", new[] { ScriptedApp.Game("roulette"), ScriptedApp.Game("keno", open: false) });

        app.Press("Play Keno");
        app.WaitFor("Unavailable", seconds: 1);
        app.Wait(0.3);

        app.Screenshot("lobby-blocked-game");
        Assert.True(app.Sees("This game is no longer available."));
        Assert.False(app.Find<Button>("Play Keno").Interactable);
    }

    /// <summary>
    /// The carousel turns only beyond 60 units: -60 stays and -61 moves on. Dragging right from the
    /// first banner stays as well.
    /// </summary>
    [Theory]
    [InlineData(-60, 0)]
    [InlineData(-61, 1)]
    [InlineData(200, 0)]
    public void A_long_enough_drag_turns_the_carousel_and_opens_no_link(float travel, int index)
    {
        using var app = new ScriptedApp().SignIn();
        var links = new List<string>();
        app.Shell.Banners.LinkChosen += links.Add;
        var from = app.Find<Button>("Banner").CanvasRect.Center();

        app.Drag(from, from + new Vector2(travel, 0));
        // Loading the banners again must keep the one that was turned to.
        app.Shell.Banners.RefreshBanners();
        app.Wait(0.5);
        app.Press("Banner");

        // Single also proves that the drag opened nothing, since the press afterwards accounts for
        // the one link.
        Assert.Equal(index == 0 ? "https://one.example/" : "https://two.example/", Assert.Single(links));
    }

    /// <summary>
    /// Only http and https pass. What is opened is the parsed address, so its scheme and host come
    /// out in lower case.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(document.cookie)", null)]
    [InlineData("smb://attacker.example/share/setup.exe", null)]
    [InlineData("data:text/html,<script>alert(1)</script>", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/home/someone/private.pdf", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("HTTPS://Promo.Example/spring?a=1", "https://promo.example/spring?a=1")]
    [InlineData("http://promo.example/", "http://promo.example/")]
    public void A_banner_opens_only_a_web_page(string link, string? opened)
    {
        using var app = new ScriptedApp();
        app.Answer("banners", new[] { new { title = "Promo", linkUrl = link } });
        app.SignIn();

        app.Press("Banner");

        Assert.Equal(opened is null ? [] : [opened], app.Device.System.Opened);
        Assert.Equal(opened is null, app.Device.Log.Has("[Banner] Refused a link that is not a web address, from 'Promo'."));
    }

    [Fact]
    public void A_carousel_hidden_by_an_empty_list_returns_with_the_next_banners()
    {
        using var app = new ScriptedApp().SignIn();
        app.Answer("banners", Array.Empty<object>());
        // The lobby reads its lists about every 15 seconds, so 16 leaves room for one round.
        app.WaitUntil(() => app.TryFind<Button>("Banner") is null, seconds: 16);

        app.Answer("banners", new[] { new { title = "Back" }, new { title = "Again" } });
        app.WaitFor("Again", seconds: 16);

        // The carousel must also be turning by itself again, not just be visible.
        app.WaitUntil(() => app.All<DotIndicatorView>()[0].ActiveIndex == 1, seconds: 3.1);
    }

    [Fact]
    public void A_hidden_window_asks_nothing_for_the_lobby_and_catches_up_once_seen()
    {
        using var app = new ScriptedApp().SignIn();
        int Reads(string path)
        {
            // The list is locked while counting, since requests may be recorded from another
            // thread.
            lock (app.Requests)
            {
                return app.Requests.Count(request => request.Path == path);
            }
        }

        // Lets reads already under way finish, so they don't count against the hidden time.
        app.Wait(0.5);
        app.Stage.IsSeen = false;
        var (games, banners) = (Reads("games"), Reads("banners"));
        // Long enough for two regular rounds, neither of which may happen.
        app.Wait(31, step: 0.1);
        Assert.Equal((games, banners), (Reads("games"), Reads("banners")));

        app.Stage.IsSeen = true;
        app.Wait(1.5);
        // One read each makes up for the whole hidden time, however many rounds were missed; the
        // usual 15 seconds then start again.
        Assert.Equal((games + 1, banners + 1), (Reads("games"), Reads("banners")));
        app.Wait(15);
        Assert.Equal((games + 2, banners + 2), (Reads("games"), Reads("banners")));
    }

    [Fact]
    public void Pictures_of_one_name_in_two_folders_stay_apart_and_are_kept_on_disk()
    {
        using var app = new ScriptedApp();
        app.Serve("a/game.png", Png(10, 10));
        app.Serve("b/game.png", Png(3000, 20));
        Assert.Equal(10, app.Await(app.Shell.Thumbnails.LoadAsync("https://cdn.example/a/game.png"))?.Image.Width);
        // A picture 3000 wide is scaled down to 1500 when loaded.
        Assert.Equal(1500, app.Await(app.Shell.Thumbnails.LoadAsync("https://cdn.example/b/game.png"))?.Image.Width);

        // With no routes left, the next answer can come only from disk. It is found under another
        // host and with a query, so the file name depends on the path alone.
        app.Routes.Clear();
        using var nextRun = new ThumbnailCache(app.Device.Folders.Data, app.Device.Http, app.Device.Work, app.Device.Clock, app.Device.Log);
        Assert.Equal(10, app.Await(nextRun.LoadAsync("https://other.example/a/game.png?v=2"))?.Image.Width);

        // A file that can't be decoded must be fetched again and not returned as a failure; the
        // new width 30 shows which one was used.
        File.WriteAllText(Path.Combine(nextRun.CacheDir, CacheFileName.For("/b/game.png")), "corrupt");
        app.Serve("b/game.png", Png(30, 20));
        Assert.Equal(30, app.Await(nextRun.LoadAsync("https://cdn.example/b/game.png"))?.Image.Width);
    }

    [Fact]
    public void An_oversized_or_undecodable_picture_is_refused_and_not_kept()
    {
        using var app = new ScriptedApp();
        // In turn: too many pixels (20 million), a picture cut off after its header, text,
        // nothing, and 17 MiB of zeros.
        foreach (var bytes in new[] { Png(5000, 4000), Png(200, 200)[..70], "<html>"u8.ToArray(), [], new byte[17 << 20] })
        {
            app.Serve("bad.png", bytes);
            Assert.Null(app.Await(app.Shell.Thumbnails.LoadAsync("https://cdn.example/bad.png")));
        }

        // The folder appears only when a picture is kept, so its absence shows that none of these
        // was written.
        Assert.False(Directory.Exists(app.Shell.Thumbnails.CacheDir));
    }

    /// <summary>
    /// The name is 32 hex digits with at most a simple extension, so separators, dots and escapes
    /// in the address can't lead out of the folder.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/a/..")]
    [InlineData("https://cdn.example/..%2F..%2Fpreferences.json")]
    [InlineData("https://cdn.example/x.\\..\\y")]
    [InlineData("../../x.a:b")]
    [InlineData("")]
    public void A_cache_file_name_is_always_plain(string url) => Assert.Matches(@"^[0-9a-f]{32}(\.\w+)?$", CacheFileName.For(url));

    /// <summary>
    /// Hyphens and underscores part words, and each word gets a capital while its other letters
    /// stay. A name that already has spaces or inner capitals counts as readable and is only
    /// trimmed, which is why "live hi-lo" keeps its hyphen.
    /// </summary>
    [Theory]
    [InlineData("classic-keno", "Classic Keno")]
    [InlineData("hilo", "Hilo")]
    [InlineData("_hiLo__plus", "HiLo Plus")]
    [InlineData("hiLo", "hiLo")]
    [InlineData(" live hi-lo ", "live hi-lo")]
    [InlineData(null, "")]
    public void A_game_name_is_made_readable(string? raw, string shown) => Assert.Equal(shown, GameNames.Display(raw));

    /// <summary>
    /// A single grey compresses to very little, so the 5000 x 4000 picture is small in bytes and
    /// has to be refused for its dimensions.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Gray8, SKAlphaType.Opaque);
        bitmap.Erase(SKColors.Gray);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}

using RouletteApp.Desktop.Storage;

namespace RouletteApp.Tests.DesktopHost;

public sealed class FileLogTests
{
    [Fact]
    public void No_token_and_no_endless_line_reaches_the_file_whoever_logs_it()
    {
        using var folder = new TempFolder();
        using var log = new FileLog(folder.Path, TimeProvider.System);
        log.Warn("""[Socket] ← SIO CONNECT_ERROR | 4{"message":"INVALID_TOKEN","data":{"token":"hush"}}""");
        log.Info($"[Login] Server said: {new string('x', 4 << 20)} and then some");
        log.Warn("[Socket] Auth rejected at handshake (Invalid token eyJhbGciOiJIUzI1NiJ9.eyJzaWQiOiJodXNoIn0.hush-Sig_1) — attempting token refresh");
        log.Warn("[Socket] Auth rejected at handshake (jwt malformed: eyJhbGciOiJIUzI1NiJ9.eyJzaWQiOiJodXNo)");
        log.Info("[Web] Refused refresh token 5f3ahush0c9e41d2b7a8 and header Authorization: Bearer hush.hush");
        log.Info("[Socket] Token refreshed — reconnecting after 2 tokens");
        log.Error("[App] Unexpected error", new InvalidOperationException("No page at https://g.example/?token=hush&last=1"));

        var path = Path.Combine(folder.Path, "app.log");
        Tool.Eventually(() => File.Exists(path) && Read().Contains("last=1"), "every line is written");
        Assert.Contains("INVALID_TOKEN", Read());
        Assert.Contains("[Socket] Token refreshed — reconnecting after 2 tokens", Read());
        Assert.Contains("(Invalid token ***) — attempting token refresh", Read());
        Assert.DoesNotContain("hush", Read());
        Assert.DoesNotContain("eyJ", Read());
        Assert.DoesNotContain("and then some", Read());
        Assert.All(Read().Split('\n'), line => Assert.True(line.Length < 2100, $"{line.Length} characters"));

        string Read()
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd();
        }
    }
}

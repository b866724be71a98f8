using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace RouletteApp.Harness;

/// <summary>The real executable in a real window on a virtual display, driven by xdotool, on an empty data folder.</summary>
public sealed class RealWindow : IDisposable
{
    private const float PixelsPerUnit = 0.72f;

    private readonly Process _display = Tool.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1100x24", "-nolisten", "tcp"]);
    private readonly Dictionary<string, string?> _environment;
    private readonly string _window;

    public RealWindow(string[]? arguments = null, Dictionary<string, string?>? environment = null, string? executable = null)
    {
        _environment = new(environment ?? []) { ["DISPLAY"] = ":" + _display.StandardOutput.ReadLine(), ["WAYLAND_DISPLAY"] = null };
        StartedAt = DateTime.UtcNow;
        App = Tool.Start("dotnet", [executable ?? Executable, "--data-dir", Data.Path, .. arguments ?? []], _environment);
        _window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Quorvel Roulette$").Trim();
        Xdotool("windowfocus", _window);
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "quorvel-roulette.dll");

    public TempFolder Data { get; } = new();

    public Process App { get; }

    public DateTime StartedAt { get; }

    public string Log => File.Exists(Data.File("logs/app.log")) ? File.ReadAllText(Data.File("logs/app.log")) : "";

    /// <param name="after">How much of the log to pass over.</param>
    public void WaitForLog(string text, int after = 0) =>
        Tool.Eventually(() => Log.IndexOf(text, after, StringComparison.Ordinal) >= 0, $"the log says \"{text}\"");

    public IReadOnlyList<ChildProcess> Children() =>
        [.. Tool.Start("ps", ["-ww", "--ppid", $"{App.Id}", "-o", "pid=,args="]).Finish().Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => new ChildProcess(line.Split(' ')[0], line))];

    public void Click(Vector2 canvasPoint) =>
        Xdotool("mousemove", "--window", _window, Pixel(canvasPoint.X), Pixel(canvasPoint.Y), "click", "1");

    public void Type(string text) => Xdotool("type", text);

    public void Hit(params string[] keys) => Xdotool(["key", .. keys]);

    /// <summary>Runs an xdotool command that takes the window first, such as windowsize.</summary>
    public void Command(string name, params string[] arguments) => Xdotool([name, _window, .. arguments]);

    /// <summary>What the display shows of the window.</summary>
    public SKBitmap Capture()
    {
        var file = Data.File("window.xwd");
        Tool.Start("xwd", ["-silent", "-id", _window, "-out", file], _environment).Finish().Succeeded();
        var dump = File.ReadAllBytes(file);
        var (width, height, rowBytes) = (Header(4), Header(5), Header(12));
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = dump[^(rowBytes * height)..];
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = 255;
        }

        using var image = SKImage.FromPixelCopy(info, pixels, rowBytes);
        return SKBitmap.FromImage(image);

        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
    }

    public SKColor ColorAt(Vector2 canvasPoint)
    {
        using var picture = Capture();
        return picture.GetPixel((int)(canvasPoint.X * PixelsPerUnit), (int)(canvasPoint.Y * PixelsPerUnit));
    }

    public void Screenshot(string name)
    {
        using var picture = Capture();
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Repository.Artifact($"screens/{name}.png"), png.ToArray());
    }

    /// <summary>Sends SIGTERM and answers the exit code.</summary>
    public int Terminate()
    {
        Tool.Run("bash", "-c", $"kill -TERM {App.Id}");
        return App.WaitForExit(TimeSpan.FromSeconds(10)) ? App.ExitCode : throw new TimeoutException("The app did not end.");
    }

    public void Dispose()
    {
        App.Kill(entireProcessTree: true);
        App.Dispose();

        // Asked politely, the display removes its socket.
        Tool.Run("bash", "-c", $"kill -TERM {_display.Id}");
        _display.Dispose();
        Data.Dispose();
    }

    private static string Pixel(float units) => ((int)(units * PixelsPerUnit)).ToString(CultureInfo.InvariantCulture);

    private string Xdotool(params string[] arguments) => Tool.Start("xdotool", arguments, _environment).Finish().Succeeded();
}

public sealed record ChildProcess(string Id, string Command)
{
    /// <summary>One that has ended but was not yet collected does not count.</summary>
    public bool IsRunning => Tool.Start("ps", ["-p", Id, "-o", "stat="]).Finish().Output.Trim() is [not 'Z', ..];
}

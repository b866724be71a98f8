using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace RouletteApp.Harness;

/// <summary>The real executable in a real window on a virtual display, driven by xdotool, on an empty data folder.</summary>
public sealed class RealWindow : IDisposable
{
    /// <summary>The name of the app's window, as xdotool searches for it.</summary>
    public const string AppWindowName = "^Quorvel Roulette$";

    private const float PixelsPerUnit = 0.72f;

    private readonly Process _display = Tool.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1100x24", "-nolisten", "tcp"]);
    private readonly Dictionary<string, string?> _environment;
    private readonly string[] _command;
    private string _window;

    /// <param name="data">A folder to start on, which the window then owns; an empty one of its own when none is given.</param>
    public RealWindow(
        string[]? arguments = null, Dictionary<string, string?>? environment = null, string? executable = null, TempFolder? data = null)
    {
        Data = data ?? new();
        _environment = new(environment ?? []) { ["DISPLAY"] = ":" + _display.StandardOutput.ReadLine(), ["WAYLAND_DISPLAY"] = null };
        _command = [executable ?? Executable, "--data-dir", Data.Path, .. arguments ?? []];
        (App, _window) = Open();
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "quorvel-roulette.dll");

    public TempFolder Data { get; }

    public Process App { get; private set; }

    public DateTime StartedAt { get; private set; }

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

    /// <summary>What the display shows of the app's window, or of another.</summary>
    public SKBitmap Capture(string? window = null)
    {
        var file = Data.File("window.xwd");
        Tool.Start("xwd", ["-silent", "-id", window ?? _window, "-out", file], _environment).Finish().Succeeded();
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

    public void Screenshot(string name, string? window = null)
    {
        using var picture = Capture(window);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Repository.Artifact($"screens/{name}.png"), png.ToArray());
    }

    /// <summary>Sends SIGTERM and answers the exit code.</summary>
    public int Terminate()
    {
        Tool.Run("bash", "-c", $"kill -TERM {App.Id}");
        return App.WaitForExit(TimeSpan.FromSeconds(10)) ? App.ExitCode : throw new TimeoutException("The app did not end.");
    }

    /// <summary>Kills the app as a crash would, with SIGKILL, and waits until its window has left the display.</summary>
    public void Kill()
    {
        Tool.Run("bash", "-c", $"kill -KILL {App.Id}");
        if (!App.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("The app did not end.");
        }

        Tool.Eventually(() => WindowsNamed(AppWindowName).Count == 0, "the killed app's window is gone");
    }

    /// <summary>Starts the app again, on the same display and data folder, once the last one has ended.</summary>
    public void Start()
    {
        App.Dispose();
        (App, _window) = Open();
    }

    /// <summary>Starts one more app on this display and data folder, with these arguments besides, and leaves it to the caller.</summary>
    public Process StartAnother(params string[] arguments) => Tool.Start("dotnet", [.. _command, .. arguments], _environment);

    /// <summary>The windows of the display that show, whatever process they are of.</summary>
    public IReadOnlyList<string> WindowsNamed(string pattern) =>
        Tool.Start("xdotool", ["search", "--onlyvisible", "--name", pattern], _environment).Finish().Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Waits for a window to show, and answers its id.</summary>
    public string WaitForWindow(string pattern) => Xdotool("search", "--sync", "--onlyvisible", "--name", pattern).Trim();

    /// <summary>Gives another window the keyboard and presses keys in it.</summary>
    public void HitIn(string window, params string[] keys)
    {
        Xdotool("windowfocus", window);
        Xdotool(["key", .. keys]);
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

    private (Process App, string Window) Open()
    {
        StartedAt = DateTime.UtcNow;
        var app = Tool.Start("dotnet", _command, _environment);
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", AppWindowName).Trim();
        Xdotool("windowfocus", window);
        return (app, window);
    }

    private static string Pixel(float units) => ((int)(units * PixelsPerUnit)).ToString(CultureInfo.InvariantCulture);

    private string Xdotool(params string[] arguments) => Tool.Start("xdotool", arguments, _environment).Finish().Succeeded();
}

public sealed record ChildProcess(string Id, string Command)
{
    /// <summary>One that has ended but was not yet collected does not count.</summary>
    public bool IsRunning => Tool.Start("ps", ["-p", Id, "-o", "stat="]).Finish().Output.Trim() is [not 'Z', ..];
}

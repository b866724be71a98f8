using RouletteApp.Composition;
using RouletteApp.Desktop.Printing;

namespace RouletteApp.Desktop.Settings;

internal enum Renderer
{
    /// <summary>The GPU where a real one exists, else the CPU.</summary>
    Auto,
    Cpu,
    Gpu,
}

internal sealed record DesktopSettings : ClientSettings
{
    /// <summary>Holds data, cache, logs and the settings file, in place of the system's usual folders.</summary>
    public string? DataDir { get; set; }

    public PrinterSettings Printers { get; init; } = new();

    public bool Tv { get; set; }

    /// <summary>Runs the practice server alone, with no window.</summary>
    public bool Serve { get; set; }

    /// <summary>The practice server's port; 0 takes a free one.</summary>
    public int Port { get; set; }

    public Renderer Renderer { get; set; }

    public PracticeSettings Practice { get; } = new();
}

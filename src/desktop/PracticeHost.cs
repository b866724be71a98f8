using System.Runtime.InteropServices;
using RouletteApp.Desktop.Settings;
using RouletteApp.Practice;

namespace RouletteApp.Desktop;

/// <summary>Starts the practice server from the settings, beside the window or on its own.</summary>
internal static class PracticeHost
{
    /// <summary>Even loading the server's assemblies happens on the pool, so that the first frame does not wait for it.</summary>
    /// <param name="after">What the server waits for before it starts.</param>
    public static Task<PracticeServer> StartAsync(DesktopSettings settings, AppFolders folders, ILogger log, Task? after = null) => Task.Run(async () =>
    {
        await (after ?? Task.CompletedTask).ConfigureAwait(false);
        try
        {
            return await PracticeServer.StartAsync(new PracticeOptions
            {
                Log = log,
                DataFolder = Path.Combine(folders.Data, "practice"),
                Port = settings.Port,
                Password = settings.Practice.Password,
                BettingSeconds = settings.Practice.BettingSeconds,
            });
        }
        catch (IOException problem)
        {
            throw new StartupException($"The practice server cannot start: {problem.Message}");
        }
    });

    /// <summary>Runs the server with no window, until the process is told to end.</summary>
    public static void Serve(DesktopSettings settings, AppFolders folders, ILogger log)
    {
        using var stopped = new ManualResetEventSlim();
        using var signals = new QuitSignals(stopped.Set);
        using var server = StartAsync(settings, folders, log).GetAwaiter().GetResult();
        Console.WriteLine($"Practice server at {server.Address.AbsoluteUri.TrimEnd('/')}");
        stopped.Wait();
    }
}

/// <summary>Turns SIGTERM and Ctrl+C into an orderly end.</summary>
internal sealed class QuitSignals(Action quit) : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations = [Register(PosixSignal.SIGTERM, quit), Register(PosixSignal.SIGINT, quit)];

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    private static PosixSignalRegistration Register(PosixSignal signal, Action quit) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        quit();
    });
}

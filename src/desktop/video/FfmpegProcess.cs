using System.Diagnostics;
using System.IO.Pipes;
using System.Runtime.InteropServices;

namespace RouletteApp.Desktop.Video;

/// <summary>One run of ffmpeg that decodes to its standard output. Cancelling or disposing ends it.</summary>
internal sealed partial class FfmpegProcess : IDisposable
{
    private const string StallMicroseconds = "10000000";

    private const int SetPipeSize = 1031;

    /// <summary>
    /// Room for a whole picture at the size of the player's panel: through the usual 64 KB, the two sides take turns at the
    /// pipe a dozen times for each picture, and the reader spent more time spinning on the pipe's lock than copying.
    /// </summary>
    private const int PipeBytes = 1 << 20;

    private readonly Process _process;
    private readonly Task<string> _complaints;
    private readonly CancellationTokenRegistration _killing;

    public FfmpegProcess(string program, Uri source, string[] output, CancellationToken stop)
    {
        // The content comes from the server even when it is cached: no playlist or redirect may reach other files.
        string[] input = source.IsFile
            ? ["-protocol_whitelist", "file", "-i", "file:" + source.LocalPath]
            : ["-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", StallMicroseconds, "-i", source.AbsoluteUri];
        // One thread each for decoding and filtering: more cost more in all than they save in time, and a spin plays in real time.
        string[] arguments =
        [
            "-nostdin", "-loglevel", "error", "-filter_threads", "1", "-threads", "1", "-format_whitelist", "mov,matroska", .. input,
            .. output, "pipe:1",
        ];
        _process = Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        })!;
        if (OperatingSystem.IsLinux() && _process.StandardOutput.BaseStream is PipeStream pipe)
        {
            // Where the system allows less, the pipe stays as it is.
            _ = ControlPipe((int)pipe.SafePipeHandle.DangerousGetHandle(), SetPipeSize, PipeBytes);
        }

        _complaints = _process.StandardError.ReadToEndAsync(CancellationToken.None);
        _killing = stop.Register(_process.Kill);
    }

    public Stream Output => _process.StandardOutput.BaseStream;

    /// <summary>Waits for the end, and answers what went wrong, if anything did.</summary>
    public async Task<string?> FailureAsync()
    {
        await _process.WaitForExitAsync();
        return _process.ExitCode == 0 ? null : (await _complaints).Trim().Split('\n')[^1];
    }

    public void Dispose()
    {
        _killing.Dispose();
        _process.Kill();
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int ControlPipe(int pipe, int command, int value);
}

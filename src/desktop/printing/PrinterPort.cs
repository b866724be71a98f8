using System.Runtime.InteropServices;

namespace RouletteApp.Desktop.Printing;

/// <summary>
/// A printer's Linux device, written without blocking. A blocked stream cannot be called back: it would print the ticket
/// whenever the printer woke up, long after the job had failed over to another one. Failures are worded for the user.
/// </summary>
internal sealed unsafe partial class PrinterPort : IDisposable
{
    private const int WriteOnly = 0x1, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NotPermitted = 1, NoSuchFile = 2, Interrupted = 4, NoSuchAddress = 6, TryAgain = 11, AccessDenied = 13;
    private const int Busy = 16, NoSuchDevice = 19, NoSpace = 28, BrokenPipe = 32, HostDown = 112;
    private const short Writable = 0x4, ErrorOrHangUp = 0x8 | 0x10;
    private const int OutputQueue = 1, CountOutputQueue = 0x5411;
    private const int PollMilliseconds = 20;

    private readonly int _file;
    private readonly string _path;
    private readonly TimeSpan _stallLimit;
    private readonly TimeProvider _clock;
    private readonly bool _isSerial;

    public PrinterPort(string path, TimeSpan stallLimit, TimeProvider clock)
    {
        if (!OperatingSystem.IsLinux())
        {
            throw new IOException("Ticket printers are supported on Linux only.");
        }

        (_path, _stallLimit, _clock) = (path, stallLimit, clock);
        _file = Open(path, WriteOnly | NoControllingTerminal | NonBlocking | CloseOnExec);
        if (_file < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError());
        }

        // Unless it is raw, a serial line adds a carriage return to every line feed, those in the QR code's dots included.
        var mode = stackalloc byte[256];
        _isSerial = GetTerminalMode(_file, mode) == 0;
        if (_isSerial)
        {
            MakeRaw(mode);
            _ = SetTerminalMode(_file, 0, mode);
        }
    }

    /// <summary>Returns when the device has taken every byte.</summary>
    public void Write(ReadOnlySpan<byte> bytes, CancellationToken ct)
    {
        try
        {
            var progressAt = _clock.GetTimestamp();
            while (true)
            {
                ct.ThrowIfCancellationRequested();
                var ready = WaitUntilWritable();
                if (ready && bytes.IsEmpty && !HasQueuedOutput())
                {
                    return;
                }

                if (ready && !bytes.IsEmpty && WriteSome(bytes) is > 0 and var written)
                {
                    bytes = bytes[written..];
                    progressAt = _clock.GetTimestamp();
                }
                else if (_clock.GetElapsedTime(progressAt) > _stallLimit)
                {
                    throw new IOException("The printer isn't responding. Check that it is on and has paper.");
                }
                else if (ready)
                {
                    Thread.Sleep(PollMilliseconds);
                }
            }
        }
        catch when (_isSerial)
        {
            _ = DiscardQueued(_file, OutputQueue);
            throw;
        }
    }

    public void Dispose() => _ = Close(_file);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteBytes(int file, ReadOnlySpan<byte> bytes, nint count);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollEntry* entries, nuint count, int milliseconds);

    [LibraryImport("libc", EntryPoint = "ioctl")]
    private static partial int Control(int file, nuint request, out int value);

    [LibraryImport("libc", EntryPoint = "tcgetattr")]
    private static partial int GetTerminalMode(int file, byte* mode);

    [LibraryImport("libc", EntryPoint = "cfmakeraw")]
    private static partial void MakeRaw(byte* mode);

    [LibraryImport("libc", EntryPoint = "tcsetattr")]
    private static partial int SetTerminalMode(int file, int when, byte* mode);

    [LibraryImport("libc", EntryPoint = "tcflush")]
    private static partial int DiscardQueued(int file, int queue);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    private bool WaitUntilWritable()
    {
        var entry = new PollEntry { File = _file, Wanted = Writable, Found = 0 };
        _ = Poll(&entry, 1, PollMilliseconds);
        return (entry.Found & ErrorOrHangUp) == 0 ? (entry.Found & Writable) != 0 : throw Failure(NoSuchDevice);
    }

    private bool HasQueuedOutput() => _isSerial && Control(_file, CountOutputQueue, out var queued) == 0 && queued > 0;

    private int WriteSome(ReadOnlySpan<byte> bytes)
    {
        var written = (int)WriteBytes(_file, bytes, bytes.Length);
        var error = Marshal.GetLastPInvokeError();
        return written >= 0 ? written : error is TryAgain or Interrupted ? 0 : throw Failure(error);
    }

    private IOException Failure(int error) => new(error switch
    {
        NoSuchFile or NoSuchAddress or NoSuchDevice or BrokenPipe or HostDown => "The printer is unplugged or switched off.",
        NotPermitted or AccessDenied => $"You don't have permission to use the printer at {_path}.",
        Busy => "The printer is in use by another program.",
        NoSpace => "The printer is out of paper.",
        _ => $"The printer failed: {Marshal.GetPInvokeErrorMessage(error)}.",
    });

    private struct PollEntry
    {
        public int File;
        public short Wanted;
        public short Found;
    }
}

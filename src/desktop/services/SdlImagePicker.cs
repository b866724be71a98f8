using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RouletteApp.Desktop.Window;
using SDL;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Services;

/// <summary>The system's file dialog, and files dropped on the window.</summary>
internal sealed unsafe class SdlImagePicker(AppWindow window) : IImagePicker
{
    // SDL reads the filter for as long as a dialog is open, so it must never move.
    private readonly SDL_DialogFileFilter[] _filter = GC.AllocateArray<SDL_DialogFileFilter>(1, pinned: true);
    private Task<string>? _dialog;

    public event Action<string>? FileDropped
    {
        add => window.FileDropped += value;
        remove => window.FileDropped -= value;
    }

    public Task<string> PickAsync() => _dialog is { IsCompleted: false } ? _dialog : _dialog = ShowDialog();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint state, byte** paths, int filter)
    {
        using var handle = GCHandle<TaskCompletionSource<string>>.FromIntPtr(state);
        if (paths is null)
        {
            handle.Target.SetException(new NotSupportedException(WhyNoDialog(SDL_GetError())));
        }
        else
        {
            handle.Target.SetResult(Marshal.PtrToStringUTF8((nint)paths[0]) ?? "");
        }
    }

    /// <summary>SDL asks the desktop's portal first and zenity next; with neither there is no dialog to show.</summary>
    private static string WhyNoDialog(string? error) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Join(folder, "zenity")))
            ? $"The file dialog did not open ({error}). You can drop a picture on the window instead."
            : "There is no file dialog: install zenity or your desktop's file portal, or drop a picture on the window.";

    private Task<string> ShowDialog()
    {
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var state = GCHandle<TaskCompletionSource<string>>.ToIntPtr(new(answer));
        fixed (byte* name = "Pictures"u8, pattern = "png;jpg;jpeg"u8)
        fixed (SDL_DialogFileFilter* filter = _filter)
        {
            *filter = new SDL_DialogFileFilter { name = name, pattern = pattern };
            SDL_ShowOpenFileDialog(&OnAnswer, state, window.Handle, filter, 1, (byte*)null, false);
        }

        return answer.Task;
    }
}

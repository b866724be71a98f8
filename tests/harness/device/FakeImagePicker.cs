using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeImagePicker : IImagePicker
{
    public event Action<string>? FileDropped;

    /// <summary>What the user answers: a path, "" to cancel, or the refusal. Null when no dialog can be shown.</summary>
    public string? Answer { get; set; } = "";

    public Task<string> PickAsync() => Task.FromResult(Answer ?? throw new NotSupportedException("There is no file dialog: install zenity."));

    public void Drop(string path) => FileDropped?.Invoke(path);
}

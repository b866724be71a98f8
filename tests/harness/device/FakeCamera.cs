using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeCamera : ICamera, ICameraFeed
{
    /// <summary>What is in front of it. With null there is no camera.</summary>
    public CameraFrame? View { get; set; }

    public bool IsOn { get; private set; }

    public Task<ICameraFeed?> OpenAsync() => Task.FromResult<ICameraFeed?>((IsOn = View is not null) ? this : null);

    public bool TryRead(out CameraFrame frame)
    {
        frame = View.GetValueOrDefault();
        return View is not null;
    }

    public void Dispose() => IsOn = false;
}

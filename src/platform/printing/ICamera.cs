namespace RouletteApp.Platform;

/// <summary>Opaque BGRA pixels in unpadded rows. They are valid until the next frame is read.</summary>
public readonly record struct CameraFrame(byte[] Pixels, int Width, int Height);

public interface ICamera
{
    /// <summary>Null when there is no camera that can be used.</summary>
    Task<ICameraFeed?> OpenAsync();
}

/// <summary>A camera that is switched on until this is disposed.</summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>False when no new frame has arrived. It never waits.</summary>
    bool TryRead(out CameraFrame frame);
}

using SDL;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Printing;

/// <summary>The first camera that opens. Opening and closing one is slow, so both happen off the UI thread.</summary>
internal sealed unsafe class SdlCamera(ILogger log) : ICamera
{
    private readonly Lock _lock = new();
    private bool _initialised;

    public Task<ICameraFeed?> OpenAsync() => Task.Run<ICameraFeed?>(() =>
    {
        lock (_lock)
        {
            _initialised = _initialised || SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
            return _initialised ? OpenFirst() : null;
        }
    });

    private Feed? OpenFirst()
    {
        // The format names a little-endian word, so its bytes are B, G, R, A.
        var wanted = new SDL_CameraSpec { format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, width = 640, height = 480 };
        using var cameras = SDL_GetCameras();
        for (var index = 0; index < cameras?.Count; index++)
        {
            var camera = SDL_OpenCamera(cameras[index], &wanted);
            if (camera is not null)
            {
                return new Feed(camera, this);
            }

            log.Warn($"[QrScanner] A camera did not open: {SDL_GetError()}");
        }

        return null;
    }

    private void Close(nint camera) => Task.Run(() =>
    {
        lock (_lock)
        {
            SDL_CloseCamera((SDL_Camera*)camera);
        }
    }).Forget(log);

    private sealed class Feed(SDL_Camera* camera, SdlCamera owner) : ICameraFeed
    {
        private byte[] _pixels = [];

        public bool TryRead(out CameraFrame frame)
        {
            // Frames queue up, and only the newest is worth showing.
            frame = default;
            for (SDL_Surface* surface; (surface = SDL_AcquireCameraFrame(camera, null)) is not null;)
            {
                frame = Copy(surface);
                SDL_ReleaseCameraFrame(camera, surface);
            }

            return frame.Pixels is not null;
        }

        public void Dispose() => owner.Close((nint)camera);

        private CameraFrame Copy(SDL_Surface* surface)
        {
            var (width, height) = (surface->w, surface->h);
            Array.Resize(ref _pixels, width * height * 4);
            fixed (byte* pixels = _pixels)
            {
                const SDL_PixelFormat Bgra = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
                return SDL_ConvertPixels(width, height, surface->format, surface->pixels, surface->pitch, Bgra, (nint)pixels, width * 4)
                    ? new CameraFrame(_pixels, width, height)
                    : default;
            }
        }
    }
}

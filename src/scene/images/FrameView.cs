namespace RouletteApp.Scene;

/// <summary>Shows pixels that keep changing: a video, a camera, a web page. It lets go of them when hidden.</summary>
public class FrameView : Node
{
    private SKBitmap? _pixels;
    private SKImage? _image;

    public FrameView() => Hidden += ClearFrame;

    /// <summary>Crops the frame to fill the view, instead of fitting all of it in.</summary>
    public bool Cover { get; set => Change(ref field, value); }

    public bool HasFrame => _image is not null;

    protected override SKRect Ink => base.Ink.Join(Rect);

    /// <summary>Copies an opaque BGRA frame whose rows are not padded.</summary>
    public void SetFrame(ReadOnlySpan<byte> bgra, int width, int height)
    {
        if (_pixels is null || _pixels.Width != width || _pixels.Height != height)
        {
            ClearFrame();
            _pixels = new SKBitmap(Texture.InfoFor(width, height).WithAlphaType(SKAlphaType.Opaque));
        }

        bgra[.._pixels.ByteCount].CopyTo(_pixels.GetPixelSpan());

        // A new image over the same memory: a GPU would go on showing the texture it made of the old one.
        _image?.Dispose();
        _image = SKImage.FromPixels(_pixels.Info, _pixels.GetPixels());
        Invalidate();
    }

    public void ClearFrame()
    {
        _image?.Dispose();
        _pixels?.Dispose();
        (_image, _pixels) = (null, null);
        Invalidate();
    }

    protected override void Paint(Painter painter)
    {
        if (_image is not null)
        {
            var size = new SKSize(_image.Width, _image.Height);
            painter.PushClip(Rect, CornerRadius);
            painter.DrawPixels(_image, Cover ? Rect.AspectFill(size) : Rect.AspectFit(size));
            painter.Pop();
        }
    }
}

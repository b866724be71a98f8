namespace RouletteApp.Table.Video;

/// <summary>Black until the first frame of a video arrives. It starts hidden.</summary>
public sealed class VideoPanel : FrameView
{
    /// <summary>A video this close to the panel's shape is trimmed, rather than shown between slivers of black.</summary>
    private const float MostTrimmed = 0.08f;

    public VideoPanel(float radius = 0) =>
        (Width, Height, Visible, Background) = (Length.Fill, Length.Fill, false, new BoxStyle { Color = SKColors.Black, Radius = radius });

    /// <summary>The pixels the panel covers now, laid out afresh, since it may have been hidden while its table changed.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            if (Stage is not { } stage)
            {
                return (0, 0);
            }

            stage.LayOut();
            var (rect, scale) = (CanvasRect, stage.PixelsPerUnit);
            return ((int)MathF.Round(rect.Width * scale), (int)MathF.Round(rect.Height * scale));
        }
    }

    public void Show(VideoFrame frame)
    {
        Cover = Math.Abs(frame.Width * Size.Y / (frame.Height * Size.X) - 1) <= MostTrimmed;
        SetFrame(frame.Bgra.Span, frame.Width, frame.Height);
    }
}

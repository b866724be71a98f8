namespace RouletteApp.Table.Video;

/// <summary>Black until the first frame of a video arrives. It starts hidden.</summary>
public sealed class VideoPanel : FrameView
{
    /// <summary>A video this close to the panel's shape is trimmed, rather than shown between slivers of black.</summary>
    private const float MostTrimmed = 0.08f;

    public VideoPanel(float radius = 0) =>
        (Width, Height, Visible, Background) = (Length.Fill, Length.Fill, false, new BoxStyle { Color = SKColors.Black, Radius = radius });

    public void Show(VideoFrame frame)
    {
        Cover = Math.Abs(frame.Width * Size.Y / (frame.Height * Size.X) - 1) <= MostTrimmed;
        SetFrame(frame.Bgra.Span, frame.Width, frame.Height);
    }
}

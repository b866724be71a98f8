namespace RouletteApp.Table.Video;

/// <summary>Black until the first frame of a video arrives. It starts hidden.</summary>
public sealed class VideoPanel : FrameView
{
    public VideoPanel(float radius = 0) =>
        (Width, Height, Visible, Background) = (Length.Fill, Length.Fill, false, new BoxStyle { Color = SKColors.Black, Radius = radius });
}

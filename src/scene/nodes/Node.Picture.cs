namespace RouletteApp.Scene;

public partial class Node
{
    private NodePicture? _picture;

    /// <summary>Whether the node is drawn from a picture of itself: see <see cref="Freeze"/>.</summary>
    public bool IsFrozen => _picture is not null;

    /// <summary>
    /// Draws the node and its children from one picture taken at the current scale, so that moving, scaling or fading the
    /// node copies that picture instead of painting the whole subtree through a layer. The children stay live: what
    /// changes among them is painted into the picture as it changes; the node's own background stays as it was. It ends
    /// with <see cref="Thaw"/> or when the node stops being shown, and only a shown node can be frozen.
    /// </summary>
    public void Freeze()
    {
        if (Stage is { } stage && _picture is null)
        {
            _picture = new NodePicture();
            stage.Frozen.Add(this);
            Invalidate();
        }
    }

    /// <summary>Draws the node live again and lets its picture go.</summary>
    public void Thaw()
    {
        if (_picture is { } picture)
        {
            _picture = null;
            Stage?.Frozen.Remove(this);
            picture.Dispose();
            Invalidate();
        }
    }

    /// <summary>
    /// Brings the picture up to date before the screen is drawn from it. A picture faded to nothing is drawn as nothing, so
    /// what changed in it waits until it shows again.
    /// </summary>
    internal void RepaintPicture(Painter painter)
    {
        if (_picture is { IsStale: true } picture && SKColors.White.Fade(Alpha * Dimming).Alpha > 0)
        {
            picture.Repaint(painter, this);
        }
    }
}

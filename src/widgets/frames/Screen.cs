namespace RouletteApp.Widgets;

/// <summary>Something that fills the canvas while it is open. It starts closed.</summary>
public abstract class Screen : Node
{
    protected Screen()
    {
        Width = Height = Length.Fill;
        Visible = false;
    }

    public void Open()
    {
        BringToFront();
        Visible = true;
    }

    public void Close() => Visible = false;
}

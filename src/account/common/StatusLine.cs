namespace RouletteApp.Account.Common;

/// <summary>What a form is doing. It keeps its room while empty, and is emptied when its screen opens or closes.</summary>
public sealed class StatusLine : Label
{
    public StatusLine()
        : base("", TextStyles.Caption)
    {
        (Height, TextAnchor) = (36, Scene.Anchor.Center);
        Shown += () => Text = "";
        Hidden += () => Text = "";
    }

    public async Task<T> ShowWhile<T>(string text, Task<T> work)
    {
        Text = text;
        try
        {
            return await work;
        }
        finally
        {
            Text = "";
        }
    }
}

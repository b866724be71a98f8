namespace RouletteApp.Shell.Forms;

public static class ButtonLock
{
    /// <summary>Disables the button before the work starts and enables it when the work ends, however it ends.</summary>
    public static async Task LockWhile(this Button button, Func<Task> work)
    {
        button.Interactable = false;
        try
        {
            await work();
        }
        finally
        {
            button.Interactable = true;
        }
    }
}

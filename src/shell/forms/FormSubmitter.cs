using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Forms;

/// <summary>Sends a form once: its button is locked until the outcome is handled, and no exception leaves it stuck.</summary>
public sealed class FormSubmitter(ToastController toast, ILogger log)
{
    /// <param name="component">The prefix of the log line, such as "[Login]".</param>
    /// <param name="errorTitle">With <paramref name="errorText"/>, the toast for an exception.</param>
    public void Submit(
        Button button,
        string component,
        Func<Task> request,
        string errorTitle = "Something Went Wrong",
        string errorText = "Please try again.")
    {
        button.LockWhile(SendAsync).Forget(log);

        async Task SendAsync()
        {
            try
            {
                await request();
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                log.Error($"{component} Unexpected error: {exception.Message}", exception);
                toast.ShowError(errorTitle, errorText);
            }
        }
    }
}

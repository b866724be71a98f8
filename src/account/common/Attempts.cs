namespace RouletteApp.Account.Common;

/// <summary>What the account screens do when a request throws instead of answering.</summary>
internal static class Attempts
{
    public const string NetworkError = "Network Error";

    /// <summary>Sends a form with its button locked.</summary>
    public static void Send(this FormSubmitter forms, Button button, string component, Func<Task> request) =>
        forms.Submit(button, component, request, NetworkError, "Something went wrong. Please try again.");
}

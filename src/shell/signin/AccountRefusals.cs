using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.SignIn;

internal static class AccountRefusals
{
    public const string DeletedCode = "ACCOUNT_DELETED";
    public const string DeletedText = "This account has been permanently deleted.";

    /// <summary>The toast for a code that says the account may not be used; null for any other.</summary>
    public static (ToastType Type, string Title, string Text)? For(string? code) => code switch
    {
        DeletedCode => (ToastType.Error, "Account Deleted", DeletedText),
        "ACCOUNT_BANNED" => (ToastType.Error, "Account Banned", "Your account has been banned. Please contact support."),
        "ACCOUNT_SUSPENDED" => (ToastType.Warning, "Account Suspended", "Your account has been suspended. Please contact support."),
        _ => null,
    };
}

/*
 * Gives the account tests shared steps, so that a journey reads as a list of presses and fields,
 * carried out in the order given.
 */
using RouletteApp.Account.Pins;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Tests.Accounts;

internal static class AccountSteps
{
    /// <summary>
    /// The order matters, because a control may exist only on the page that an earlier press
    /// opened.
    /// </summary>
    public static void PressAll(this StageDriver app, params IEnumerable<string> controls)
    {
        foreach (var control in controls)
        {
            app.Press(control);
        }
    }

    public static void FillAll(this StageDriver app, params IEnumerable<(string Field, string Text)> fields)
    {
        foreach (var (field, text) in fields)
        {
            app.Fill(field, text);
        }
    }

    /// <summary>From the lobby.</summary>
    public static void AskToWithdraw(this StageDriver app, string amount)
    {
        app.PressAll("Balance", "Withdraw");
        app.Fill("Amount", amount);
        app.Press("Proceed");
    }

    /// <summary>Types with no click first, because the PIN has the focus.</summary>
    public static void SubmitPin(this StageDriver app, string pin)
    {
        // Typed keys go to whatever has the focus, so this waits until the PIN view has it and
        // Submit can be pressed; typing sooner would lose digits.
        app.WaitUntil(() => app.Focused is PinInputView && app.Find<Button>("Submit").Interactable, seconds: 30);
        app.Type(pin);
        app.Hit(Key.Enter);
    }

    /// <summary>
    /// Null when no toast is showing.
    /// </summary>
    public static (ToastType Type, string Title, string Subtitle)? Toast(this TestApp app) => app.Scene.Shell.Toast.Current;

    /// <summary>Lets the toast leave first.</summary>
    public static void Picture(this StageDriver app, string name)
    {
        app.Wait(4, step: 0.25);
        // The prefix groups the pictures: "profile" is saved as "account-profile".
        app.Screenshot($"account-{name}");
    }
}

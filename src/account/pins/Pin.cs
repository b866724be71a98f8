/*
 * Builds the PIN fields, their rules and the shared toasts, so that the forms agree on length and
 * wording. Controllers pass the rules to FormRule.AllHold, which decides the order.
 */
namespace RouletteApp.Account.Pins;

/// <summary>What the PIN forms have in common.</summary>
internal static class Pin
{
    public const int Length = 4;

    public static SecretField Field(string caption) =>
        new(caption, Glyph.KeyRound) { MaxLength = Length, Filter = InputFilters.DigitsOnly };

    /// <summary>
    /// Compares length alone: "123" fails and "1234" holds. That only digits are present rests on
    /// the field's filter.
    /// </summary>
    public static FormRule Complete(TextField field, string title, string text) => new(field.Text.Length == Length, title, text);

    public static FormRule NewPinGiven(TextField field) => Complete(field, "New PIN Required", "Please enter a new 4-digit PIN.");

    /// <summary>
    /// On a mismatch such as 1234 and 1243, only the confirmation is emptied for retyping.
    /// </summary>
    public static FormRule Confirmed(TextField field, TextField confirmation) =>
        new(field.Text == confirmation.Text, "PIN Mismatch", "New PIN and confirmation do not match.", confirmation);

    public static void ShowPinUpdated(this ToastController toast) =>
        toast.ShowSuccess("PIN Updated", "Your PIN has been updated successfully.");

    public static void ShowPinNotUpdated(this ToastController toast, Envelope? refusal) =>
        toast.ShowError("Update Failed", refusal?.Message ?? "Failed to update PIN.");
}

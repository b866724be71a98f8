/*
 * Explains that withdrawals need a PIN and offers a button to set one up.
 */
namespace RouletteApp.Account.Withdrawal;

public sealed class SecureWithdrawalPopupView() : ChoicePopup(
    new Message(Glyph.ShieldCheck, "Secure your withdrawals", "Every withdrawal needs a 4-digit PIN. Set yours up to continue."),
    new PrimaryButton("Set up PIN"));

/*
 * Tells the player that the PIN exists; SetPinController supplies what Continue and Cancel do.
 */
namespace RouletteApp.Account.Pins;

public sealed class PinCreatedPopupView() : ChoicePopup(
    new Message(Glyph.ShieldCheck, "Your PIN is ready", "Enter it on the next screen to finish your withdrawal.", Palette.Success),
    new PrimaryButton("Continue"));

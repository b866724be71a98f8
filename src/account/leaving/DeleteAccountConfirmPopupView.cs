/*
 * Supplies only the question and the red button; showing, closing and answering come from
 * ChoicePopup.
 */
namespace RouletteApp.Account.Leaving;

public sealed class DeleteAccountConfirmPopupView() : ChoicePopup(
    new Message(Glyph.Trash, "Delete your account?", "It will be deleted permanently.", Palette.Error),
    new DangerButton("Delete"));

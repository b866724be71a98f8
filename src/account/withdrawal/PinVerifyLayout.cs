/*
 * Lays out the PIN step of a withdrawal: heading, PIN input, status line, submit button and
 * forgotten-PIN link. PinVerifyController words the heading at each opening and shows progress in
 * the status line.
 */
using RouletteApp.Account.Pins;

namespace RouletteApp.Account.Withdrawal;

public sealed class PinVerifyLayout : Page
{
    public PinVerifyLayout()
        : base("Confirm Withdrawal") => Content = [FormBody.Of(Heading, [PinView, StatusText], SubmitButton, ForgotPinButton)];

    public Message Heading { get; } = new(Glyph.Lock, "Enter your PIN");

    public PinInputView PinView { get; } = new() { Anchor = Scene.Anchor.Center };

    public StatusLine StatusText { get; } = new();

    public PrimaryButton SubmitButton { get; } = new("Submit");

    public LinkButton ForgotPinButton { get; } = new("Forgot PIN?") { Anchor = Scene.Anchor.Center };
}

using RouletteApp.Account.Avatars;

namespace RouletteApp.Account.Profile;

public sealed class EditProfileLayout : Page
{
    public EditProfileLayout()
        : base("Edit Profile") => Content =
    [
        PageBody.Scrolling(
            new Node { Anchor = Scene.Anchor.Center, Margin = Sizes.PageMargin, Children = [Avatar, EditAvatarButton] },
            UsernameInput.Captioned(),
            ResetPasswordButton,
            ResetPinButton,
            new Spacer(),
            UpdateButton),
    ];

    public AvatarView Avatar { get; } = new(260);

    public IconButton EditAvatarButton { get; } = new(Glyph.Camera, "Change photo")
    {
        Anchor = Scene.Anchor.BottomRight,
        Background = Surfaces.Pill,
    };

    public Field UsernameInput { get; } = new("Username", Glyph.User) { ReadOnly = true };

    public MenuRow ResetPasswordButton { get; } = new(Glyph.Lock, "Change Password", "The one you log in with");

    public MenuRow ResetPinButton { get; } = new(Glyph.KeyRound, "Change PIN", "The one that confirms withdrawals");

    public PrimaryButton UpdateButton { get; } = new("Save");
}

/*
 * Builds the page where a player sees the username and finds the ways to change the photo,
 * password or PIN. It only arranges nodes: the parts that vary or take clicks are public
 * properties, so that whoever holds the page can fill them and attach handlers. Nothing here
 * loads, checks or saves a value.
 */
using RouletteApp.Account.Avatars;

namespace RouletteApp.Account.Profile;

public sealed class EditProfileLayout : Page
{
    public EditProfileLayout()
        : base("Edit Profile") => Content =
    [
        PageBody.Scrolling(
            new Node { Anchor = Scene.Anchor.Center, Margin = Sizes.PageMargin, Children = [Avatar, EditAvatarButton] },
            Username(),
            ResetPasswordButton,
            ResetPinButton,
            new Spacer(),
            UpdateButton),
    ];

    public AvatarView Avatar { get; } = new(260);

    /// <summary>
    /// Shares a parent node with the avatar, so the anchor puts it in the corner of that node and
    /// not of the page.
    /// </summary>
    public IconButton EditAvatarButton { get; } = new(Glyph.Camera, "Change photo")
    {
        Anchor = Scene.Anchor.BottomRight,
        Background = Surfaces.Pill,
    };

    /// <summary>Shown, not edited: the server does not change a username, so it is no field and takes no focus.</summary>
    public Label UsernameText { get; } = new("", TextStyles.Body) { Width = Length.Fill };

    public MenuRow ResetPasswordButton { get; } = new(Glyph.Lock, "Change Password", "The one you log in with");

    public MenuRow ResetPinButton { get; } = new(Glyph.KeyRound, "Change PIN", "The one that confirms withdrawals");

    public PrimaryButton UpdateButton { get; } = new("Save");

    /// <summary>
    /// Only UsernameText fills the spare width, so the lock stays at the far end however short the
    /// name is.
    /// </summary>
    private Column Username() => new()
    {
        Gap = 8,
        Children =
        [
            new Label("Username", TextStyles.Caption),
            new Row
            {
                Gap = Sizes.SmallGap,
                Padding = new Insets(Left: 28, Right: Sizes.CardPadding),
                Height = Sizes.Control,
                Align = Align.Center,
                Children =
                [
                    new Icon(Glyph.User, Palette.Muted, 32) { Margin = new Insets(Right: 20) },
                    UsernameText,
                    new Icon(Glyph.Lock, Palette.Muted, 28),
                ],
            },
        ],
    };
}

/*
 * Lays out a heading message over three contact rows; SupportController sets the texts that vary.
 */
namespace RouletteApp.Account.Support;

public sealed class SupportLayout : Page
{
    public const string UsualResponseTime = "We will get back to you as soon as we can.";

    private readonly Message _heading = new(Glyph.Headset, "How can we help?", UsualResponseTime) { Margin = Sizes.PageMargin };

    public SupportLayout()
        : base("Support") => Content = [PageBody.Scrolling(_heading, LiveChatButton, EmailButton, CallButton)];

    /// <summary>
    /// The heading's own label, so writing to it changes the words under the title.
    /// </summary>
    public Label ResponseTimeText => _heading.Text;

    public MenuRow LiveChatButton { get; } = new(Glyph.MessageCircle, "Live Chat", "Chat with us on WhatsApp");

    /// <summary>
    /// The subtitle starts empty and is filled by SupportController.Apply, as is the call row's.
    /// </summary>
    public MenuRow EmailButton { get; } = new(Glyph.Mail, "Email", "");

    public MenuRow CallButton { get; } = new(Glyph.Phone, "Call", "");
}

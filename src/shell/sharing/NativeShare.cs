/*
 * Shows one text in the popup of ShareLayout and lets the player copy it or pass it to a mail
 * program. The label itself holds the text: Share writes it, both buttons read it back when
 * clicked, and hiding the popup empties it.
 */
namespace RouletteApp.Shell.Sharing;

/// <summary>The share sheet: offers to copy a text or to send it by e-mail.</summary>
public sealed class NativeShare
{
    private readonly ShareLayout _layout;

    public NativeShare(ShareLayout layout, IClipboard clipboard, UrlOpener opener)
    {
        _layout = layout;
        layout.Hidden += () => layout.SharedText.Text = "";
        layout.CopyButton.Clicked += () =>
        {
            clipboard.Text = layout.SharedText.Text;
            layout.CopyButton.Subtitle.Text = "Copied ✓";
        };
        layout.EmailButton.Clicked += () =>
        {
            // Escaping keeps characters such as & inside the body: "a&b" goes out as a%26b instead
            // of starting a second mail field.
            if (opener.Open("mailto:?body=" + Uri.EscapeDataString(layout.SharedText.Text)))
            {
                layout.Close();
            }
            else
            {
                layout.EmailButton.Subtitle.Text = "No mail program was found";
            }
        };
    }

    public void Share(string text)
    {
        _layout.SharedText.Text = text;
        // An earlier click may have left its result in either subtitle, so both are set back
        // before the popup opens.
        _layout.CopyButton.Subtitle.Text = "Paste it into any chat";
        _layout.EmailButton.Subtitle.Text = "Open your mail program";
        _layout.Open();
    }
}

/*
 * Reads and replaces the clipboard's text through one property, declared non-null.
 */
namespace RouletteApp.Platform;

public interface IClipboard
{
    string Text { get; set; }
}

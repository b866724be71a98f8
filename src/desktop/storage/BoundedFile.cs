namespace RouletteApp.Desktop.Storage;

internal static class BoundedFile
{
    /// <summary>Null when the file holds more: a link to a device may never end.</summary>
    public static byte[]? ReadAtMost(string path, int most)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var bytes = new byte[most + 1];
        var length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length > most ? null : bytes[..length];
    }
}

using System.Buffers.Binary;

namespace RouletteApp.Table.Video;

/// <summary>
/// The player takes MP4, QuickTime and Matroska files alone. The first two start with a box of a known type, and the
/// last with the EBML mark.
/// </summary>
internal static class VideoFile
{
    private static readonly string[] FirstBoxes = ["ftyp", "moov", "mdat", "wide", "free", "skip"];

    public static bool LooksLikeOne(string path)
    {
        Span<byte> head = stackalloc byte[8];
        using var file = File.OpenRead(path);
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            return false;
        }

        // A size of 1 says that a 64-bit size follows, and 0 that the box runs to the end of the file.
        var size = BinaryPrimitives.ReadUInt32BigEndian(head);
        return head.StartsWith((ReadOnlySpan<byte>)[0x1A, 0x45, 0xDF, 0xA3])
            || (size is 0 or 1 or >= 8 && FirstBoxes.Contains(System.Text.Encoding.ASCII.GetString(head[4..])));
    }
}

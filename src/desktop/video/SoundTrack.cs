using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace RouletteApp.Desktop.Video;

/// <summary>
/// Whether a file may hold sound, read from the track list of an MP4, so that a silent clip costs no second decoder. Only
/// an MP4 whose tracks were all read, none of them sound, is known to be silent.
/// </summary>
internal static class SoundTrack
{
    private const int BoxHeader = 8;

    /// <summary>The handler of a track: its type comes after a version, flags and a reserved word.</summary>
    private const int HandlerTypeAt = 8;

    public static bool MayBeIn(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return FindTracks(file, file.Length) is not { } handlers || handlers.Contains("soun");
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>The handler types of the tracks in the movie box, or null where the file is not an MP4 that can be read.</summary>
    private static List<string>? FindTracks(Stream file, long end)
    {
        if (FindBox(file, end, "moov") is not { } movieEnd)
        {
            return null;
        }

        var handlers = new List<string>();
        while (FindBox(file, movieEnd, "trak") is { } trackEnd)
        {
            if (FindBox(file, trackEnd, "mdia") is not { } mediaEnd || FindBox(file, mediaEnd, "hdlr") is not { } handlerEnd
                || handlerEnd - file.Position < HandlerTypeAt + 4)
            {
                return null;
            }

            var handler = new byte[HandlerTypeAt + 4];
            file.ReadExactly(handler);
            handlers.Add(Encoding.ASCII.GetString(handler, HandlerTypeAt, 4));
            file.Position = trackEnd;
        }

        return handlers.Count > 0 ? handlers : null;
    }

    /// <summary>Moves to the content of the next box of a type before an end, and answers where that box ends.</summary>
    private static long? FindBox(Stream file, long end, string type)
    {
        var header = new byte[BoxHeader];
        var largeSize = new byte[sizeof(long)];
        while (file.Position + BoxHeader <= end)
        {
            var start = file.Position;
            file.ReadExactly(header);
            long size = ReadUInt32BigEndian(header);
            if (size == 1)
            {
                file.ReadExactly(largeSize);
                size = (long)Math.Min(ReadUInt64BigEndian(largeSize), long.MaxValue);
            }
            else if (size == 0)
            {
                size = end - start;
            }

            if (size < BoxHeader || start + size > end)
            {
                return null;
            }

            if (Encoding.ASCII.GetString(header, 4, 4) == type)
            {
                return start + size;
            }

            file.Position = start + size;
        }

        return null;
    }
}

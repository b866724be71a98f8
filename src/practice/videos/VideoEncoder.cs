namespace RouletteApp.Practice.Videos;

internal static class VideoEncoder
{
    public static bool IsInstalled(string ffmpeg) => false;

    public static void Encode(string ffmpeg, int number, string path, CancellationToken stop)
    {
    }
}

/*
 * Turns one number's spin into an MP4 by running ffmpeg as a child process. Encode starts it,
 * WriteFrames draws each frame and sends the raw pixels to its standard input, and the finished
 * draft is then renamed to the wanted path. Cancellation works by killing the process, which
 * surfaces as an IOException and is turned back into a cancellation.
 */
using System.Diagnostics;
using SkiaSharp;

namespace RouletteApp.Practice.Videos;

/// <summary>Pipes the frames of a spin into ffmpeg. The file appears only once it is whole.</summary>
internal static class VideoEncoder
{
    private const int FramesPerSecond = 30;

    public static bool IsInstalled(string ffmpeg) => Path.IsPathRooted(ffmpeg)
        ? File.Exists(ffmpeg)
        : (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, ffmpeg)) || File.Exists(Path.Combine(folder, ffmpeg + ".exe")));

    public static void Encode(string ffmpeg, int number, string path, CancellationToken stop)
    {
        // The draft lies in the same folder, so the move at the end is a plain rename. As ".part"
        // tells ffmpeg no format, the arguments name mp4 outright.
        var draft = path + ".part";
        string[] arguments =
        [
            "-y", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "bgra", "-s", $"{SpinScene.Width}x{SpinScene.Height}",
            "-r", $"{FramesPerSecond}", "-i", "-", "-c:v", "libx264", "-preset", "veryfast", "-crf", "23", "-threads", "1",
            "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-f", "mp4", draft,
        ];
        var start = new ProcessStartInfo(ffmpeg, arguments) { RedirectStandardInput = true, RedirectStandardError = true };
        start.CreateNoWindow = true;
        using var process = Process.Start(start)!;
        try
        {
            using var killOnStop = stop.Register(process.Kill);
            WriteFrames(number, process.StandardInput.BaseStream);
            // ffmpeg finishes the file only when its input ends, so waiting for it before this
            // would hang.
            process.StandardInput.Close();
            var complaint = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new IOException($"ffmpeg ended with code {process.ExitCode}. {complaint}");
            }

            File.Move(draft, path, overwrite: true);
        }
        catch (IOException)
        {
            process.Kill();
            // The process must be gone before its draft is deleted, since an open file can't be
            // deleted on Windows.
            process.WaitForExit();
            File.Delete(draft);
            stop.ThrowIfCancellationRequested();
            throw;
        }
    }

    private static void WriteFrames(int number, Stream output)
    {
        using var scene = new SpinScene(number);
        // The size and the pixel layout must match the -s and bgra arguments: ffmpeg cuts the
        // stream into frames by size alone, here 720 * 576 * 4 = 1,658,880 bytes.
        using var frame = new SKBitmap(SpinScene.Width, SpinScene.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(frame);
        // 8 * 30 = 240 frames, the last at 239 / 30, or about 7.97 seconds.
        for (var i = 0; i < SpinMotion.Seconds * FramesPerSecond; i++)
        {
            scene.Draw(canvas, (float)i / FramesPerSecond);
            output.Write(frame.GetPixelSpan());
        }
    }
}

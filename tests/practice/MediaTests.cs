/*
 * Checks what the practice server shows: pictures, pages and the video of each spin. Some tests
 * download what the server names in its answers, one asks SpinMotion directly where ball and wheel
 * stand, and the video tests play a round through a RawSocket while the rig's clock is advanced.
 * The full video test needs ffmpeg and ffprobe on the machine, and writes its last picture to the
 * artifacts for a person to look at.
 */
using RouletteApp.Practice;
using RouletteApp.Practice.Videos;

namespace RouletteApp.Tests.Practice;

public sealed class MediaTests
{
    [Fact]
    public void Every_picture_and_page_that_the_server_names_can_be_fetched()
    {
        using var rig = new PracticeRig();
        var token = rig.Token("player");
        var (banners, games) = (rig.Get("banners", token).AsArray(), rig.Get("games", token).AsArray());

        foreach (var url in banners.Select(banner => banner!["imageUrl"]).Concat(games.Select(game => game!["thumbnailUrl"])))
        {
            var bytes = rig.Download((string)url!);
            using var picture = SKBitmap.Decode(bytes);
            // Bytes that are no picture decode to null, which fails the test here as well.
            Assert.InRange(picture.Width, 600, 1400);
            File.WriteAllBytes(Repository.Artifact($"screens/practice-{Path.GetFileName((string)url!)}"), bytes);
        }

        Assert.All(
            ["game_rules", "security", "faq", "terms_conditions", "privacy_policy"],
            page => Assert.Contains("<h1>", System.Text.Encoding.UTF8.GetString(rig.Download($"pages/{page}"))));
        Assert.Contains("href=\"/back-to-lobby\"", System.Text.Encoding.UTF8.GetString(rig.Download($"{games[1]!["url"]}?token={token}")));
    }

    [Fact]
    public void The_ball_of_every_spin_rests_in_its_own_pocket_before_the_number_shows() => Assert.All(Enumerable.Range(0, 37), number =>
    {
        var motion = SpinMotion.At(number, 5.9f);
        // The angle between ball and wheel, divided by the width of a pocket, is an index into the
        // wheel's order. It must already lie between 0 and 36 pockets, with no whole turns left in
        // it.
        Assert.Equal(number, Pockets.WheelOrder[(int)MathF.Round((motion.BallAngle - motion.WheelAngle) / Pockets.DegreesEach)]);
        Assert.Equal(WheelArt.BallRest, motion.BallDistance, tolerance: 0.01);
        // At 5.9 seconds the ball is at rest but the number is still hidden.
        Assert.Equal(0, motion.Reveal);
    });

    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    public void The_announced_video_ends_on_the_result_before_the_round_is_settled(int number)
    {
        using var folder = new TempFolder();
        using var rig = new PracticeRig(options => options with { Videos = true, ChooseResult = () => number });
        using var socket = RawSocket.Seated(rig, "tv");
        // Thirty seconds end the betting, and the closing message already names the video.
        rig.Advance(30);

        var (video, still) = (folder.File("spin.mp4"), Repository.Artifact($"screens/practice-spin-{number}.png"));
        File.WriteAllBytes(video, rig.Download((string)socket.Heard("betting_closed")[0]["result"]!["video"]!["videoUrl"]!));
        var seconds = Tool.Run("ffprobe", "-v", "error", "-show_entries", "format=duration", "-of", "csv=p=0", video);
        // Starts 0.2 seconds before the end and overwrites one picture with each frame, so the
        // last frame is what remains.
        Tool.Run("ffmpeg", "-y", "-sseof", "-0.2", "-i", video, "-update", "1", still);

        // The video must end at least a second before the round is settled. ffprobe writes a
        // decimal point whatever the machine's culture.
        Assert.InRange(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), 5, PracticeServer.SpinSeconds - 1);
        using var last = SKBitmap.Decode(still);
        var badge = last.GetPixel(last.Width / 2, last.Height / 2 + 90);
        // Zero has a green badge and 32 a red one. Asking for twice the other colour leaves room
        // for what compression does to the shades.
        Assert.True(number == 0 ? badge.Green > 2 * badge.Red : badge.Red > 2 * badge.Green, $"The badge is {badge}.");
        Assert.True(last.GetPixel(last.Width / 2, last.Height / 2 - 155).Blue > 200, "The ball is not at the top.");
    }

    /// <summary>
    /// The first program can't be started at all; the second starts and exits with a failure.
    /// </summary>
    [Theory]
    [InlineData("no-such-ffmpeg")]
    [InlineData("false")]
    public void Without_a_working_encoder_the_rounds_run_with_no_video(string ffmpeg)
    {
        using var rig = new PracticeRig(options => options with { Videos = true, Ffmpeg = ffmpeg });
        using var socket = RawSocket.Seated(rig, "player");

        Assert.Throws<HttpRequestException>(() => rig.Download("videos/spin-5.mp4"));
        rig.Advance(30);

        // The result keeps its video object, with no address in it.
        Assert.Null(socket.Heard("betting_closed")[0]["result"]!["video"]!["videoUrl"]);
        Assert.Empty(rig.Get("game/spin-videos").AsArray());
    }
}

/*
 * Checks how an avatar upload reads the server's reply, by sending a small picture through
 * AvatarClient to scripted routes. A reply counts as saved only with a success status and a user
 * in its data; a 413 has a result of its own, and the other replies here are failures.
 */
using RouletteApp.Account.Avatars;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.Accounts;

public sealed class AvatarUploadTests
{
    private const string User = """{"success":true,"data":{"id":"7","username":"ann","avatarUrl":"https://cdn.example/7.jpg"}}""";

    /// <summary>
    /// An empty reply, a sign-in page, an envelope without a user and a refusal sent with status
    /// 200 all fail, and so does a 500 that carries a sound user: neither the status nor the body
    /// is enough alone.
    /// </summary>
    [Theory]
    [InlineData(200, User, AvatarUpload.Saved)]
    [InlineData(201, User, AvatarUpload.Saved)]
    [InlineData(413, "", AvatarUpload.TooLarge)]
    [InlineData(302, "https://elsewhere.example/upload", AvatarUpload.Failed)]
    [InlineData(307, "/api/v1/profile/photo", AvatarUpload.Failed)]
    [InlineData(303, "/api/v1/profile", AvatarUpload.Failed)]
    [InlineData(200, "", AvatarUpload.Failed)]
    [InlineData(204, "", AvatarUpload.Failed)]
    [InlineData(200, "<html><h1>Sign in to this network</h1>", AvatarUpload.Failed)]
    [InlineData(200, "{}", AvatarUpload.Failed)]
    [InlineData(200, """{"success":true}""", AvatarUpload.Failed)]
    [InlineData(200, """{"success":true,"data":[]}""", AvatarUpload.Failed)]
    [InlineData(200, """{"success":true,"data":{}}""", AvatarUpload.Failed)]
    [InlineData(200, """{"success":false,"message":"Not today"}""", AvatarUpload.Failed)]
    [InlineData(500, User, AvatarUpload.Failed)]
    public void Only_a_success_with_the_user_in_it_says_the_picture_was_saved(int status, string body, AvatarUpload expected)
    {
        using var rig = new RestRig();
        // For a redirect the body argument is the target, sent as the Location header with an
        // empty body.
        var redirect = status is >= 300 and < 400;
        rig.On("profile/avatar", redirect ? new Reply(status, "", ("Location", body)) : new Reply(status, body));
        // These two routes answer with a sound user, so a client that followed a redirect to them
        // would report Saved and fail the test.
        rig.On("profile/photo", new Reply(200, User));
        rig.On("profile", new Reply(200, User));
        rig.SignIn();
        using var client = new AvatarClient(rig.Device.Http, rig.Network.BaseUrl, "", rig.Network.Auth, rig.Device.Work, rig.Device.Log);
        var picture = Texture.FromArtwork(new WheelArt(), 64, 64);

        Assert.Equal(expected, rig.Await(client.UploadAsync(picture, SKColors.Black, CancellationToken.None)));
        // TooLarge is logged as a failure as well; only Saved leaves the log without this line.
        Assert.Equal(expected != AvatarUpload.Saved, rig.Device.Log.Has("[EditProfile] Avatar upload failed"));
    }
}

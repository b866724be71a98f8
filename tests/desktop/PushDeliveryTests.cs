/*
 * Follows a push message along its way to the desktop, one stretch per test. The first test joins
 * a signed-in app and its server to a PushStreamClient and PushManager, and waits for the notice
 * to reach the device. The second feeds the client a stream with no line end and watches memory.
 * The third sends a notice through DBusNotifier to a NotificationService on a bus daemon started
 * for the test, which records the call for the assertion.
 */
using RouletteApp.Desktop.Push;
using RouletteApp.Shell.Push;
using Tmds.DBus.Protocol;

namespace RouletteApp.Tests.DesktopHost;

public sealed class PushDeliveryTests
{
    [Fact]
    public void A_notification_on_the_server_arrives_through_the_stream()
    {
        using var app = TestApp.SignedIn();
        var (device, network) = (app.Device, app.Scene.Network);
        using var http = new SocketsHttpHandler { UseProxy = false };
        using var client = new PushStreamClient(http, device.Preferences, device.Clock, device.Log);
        var manager = new PushManager(
            client, new LocalNotificationBridge(device.Push, device.Log), network.Service, network.Auth, device.Log);
        // With no address there is nothing to connect to, so Start answers false, and the same
        // client can still be started by the manager below.
        Assert.False(client.Start(null));

        manager.Start(new Uri(app.World.Address.Root, "push/stream"));
        Until(() => device.Log.Has("registered with the backend"));
        app.Server.Notify("player", "You won", "$36.00 on 17");

        // The list pattern fits a list of exactly one notice with this title and body, so a push
        // shown twice would fail the wait.
        Until(() => device.Push.Shown is [("You won", "$36.00 on 17")]);
        Assert.False(device.Log.Has(manager.PushToken!));

        // Settles the app before each look at the condition, so that each poll judges the state
        // the app has reached by then.
        void Until(Func<bool> condition) => Tool.Eventually(
            () =>
            {
                app.Settle();
                return condition();
            },
            "the push has come");
    }

    [Fact]
    public void A_stream_whose_line_never_ends_is_dropped_before_it_fills_the_memory()
    {
        using var files = new HostileFiles();
        using var device = new TestDevice();
        using var http = new SocketsHttpHandler { UseProxy = false };
        using var client = new PushStreamClient(http, device.Preferences, device.Clock, device.Log);
        var before = GC.GetTotalMemory(forceFullCollection: false);

        // Start answers true although this stream is bound to break: the failure comes later and
        // is seen in the log.
        Assert.True(client.Start(new Uri(files["endless.bin"])));

        Tool.Eventually(() => device.Log.Has("[Push] The stream broke: A line of the stream is longer than 64 KB"), "the stream is dropped", seconds: 10);
        // The lower bound is open because a collection during the test can make the difference
        // negative. The upper one is 64 MB, 1024 times the 64 KB a line may hold.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: false) - before, long.MinValue, 64L << 20);
    }

    [Fact]
    public async Task The_desktop_gets_a_well_formed_call_with_no_markup()
    {
        using var daemon = Tool.Start("dbus-daemon", ["--session", "--nofork", "--print-address"]);
        try
        {
            var address = (await daemon.StandardOutput.ReadLineAsync())!;
            using var desktop = new DBusConnection(address);
            await desktop.ConnectAsync();
            var service = new NotificationService();
            desktop.AddMethodHandler(service);
            // The handler is added before the name is taken, so a call sent to the name finds it
            // in place.
            await desktop.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);

            await new DBusNotifier(address).ShowAsync("You won", "<b>Red</b> & even");

            Assert.Equal(("susssasa{sv}i", "You won", "&lt;b&gt;Red&lt;/b&gt; &amp; even"), service.Received);
        }
        finally
        {
            daemon.Kill();
        }
    }

    private sealed class NotificationService : IPathMethodHandler
    {
        public (string? Signature, string Title, string Body) Received { get; private set; }

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var reader = context.Request.GetBodyReader();
            // A message body is read in order, so these three values must be consumed before the
            // title and the body can be reached.
            _ = (reader.ReadString(), reader.ReadUInt32(), reader.ReadString());
            Received = (context.Request.SignatureAsString, reader.ReadString(), reader.ReadString());
            // The caller waits for a reply holding one unsigned integer, the id of the notice;
            // without it the call would not complete.
            using var reply = context.CreateReplyWriter("u");
            reply.WriteUInt32(1);
            context.Reply(reply.CreateMessage());
            return default;
        }
    }
}

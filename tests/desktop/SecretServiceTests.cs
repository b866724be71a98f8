/*
 * Checks the key that SecretServiceKey keeps in the desktop's secret service, against real daemons
 * that are cut off from the user's own session. Each PrivateBus starts a D-Bus daemon in a
 * temporary folder and, if asked, a keyring on it. The first test makes a key, finds it again and
 * uses it to open a stored session; the second checks the answer when no secret service can be
 * reached.
 */
using RouletteApp.Desktop.Storage;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.DesktopHost;

public sealed class SecretServiceTests
{
    [Fact]
    public async Task The_desktop_keyring_keeps_one_random_key_for_the_tokens()
    {
        using var bus = new PrivateBus(withKeyring: true);
        // A second bus with its own keyring stands for another desktop, whose key must differ.
        using var another = new PrivateBus(withKeyring: true);
        var log = new RecordingLog();

        var made = await SecretServiceKey.ReadOrCreateAsync(log, bus.Address);
        // The second call on the same bus must find the 32 bytes that the first one stored, and so
        // reports IsNew as false.
        var found = await SecretServiceKey.ReadOrCreateAsync(log, bus.Address);

        Assert.True(made is { IsNew: true, Bytes.Length: 32 }, string.Join('\n', log.Lines));
        Assert.True(found is { IsNew: false } && found.Bytes.SequenceEqual(made.Bytes));
        var elsewhere = await SecretServiceKey.ReadOrCreateAsync(log, another.Address);
        Assert.NotEqual(made.Bytes, elsewhere?.Bytes);

        // The session stored under the key of one keyring comes back with it, and with no other.
        using var rig = new RestRig { Device = { SecretKey = made } };
        rig.SignIn("kept");
        // The key read back is a separate result with equal bytes, so the session must open by the
        // key's content after a restart.
        rig.Device.SecretKey = found;
        Assert.Equal("kept", rig.Restarted(rig.Address).Auth.GetAccessToken());
        rig.Device.SecretKey = elsewhere;
        // A key that does not fit gives a null token, as if nobody were signed in, and no
        // exception.
        Assert.Null(rig.Restarted(rig.Address).Auth.GetAccessToken());
    }

    [Fact]
    public async Task Without_a_secret_service_there_is_no_key_and_no_wait()
    {
        using var bus = new PrivateBus(withKeyring: false);
        var log = new RecordingLog();
        var started = System.Diagnostics.Stopwatch.StartNew();

        Assert.Null(await SecretServiceKey.ReadOrCreateAsync(log, bus.Address));
        // The call before this reaches a bus that has no keyring; this one names a socket that
        // does not exist. Both must answer null, and together within three seconds.
        Assert.Null(await SecretServiceKey.ReadOrCreateAsync(log, $"unix:path={bus.Folder}/nothing"));

        Assert.True(started.Elapsed < TimeSpan.FromSeconds(3));
        Assert.True(log.Has("the tokens are kept under this device's key"));
    }

    /// <summary>A session bus of the test's own, with no services that start by themselves, and perhaps a keyring on it.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly TempFolder _folder = new();
        /// <summary>
        /// Kept in order of start, the bus first, so that Dispose can stop the keyring before the
        /// bus it is connected to.
        /// </summary>
        private readonly List<System.Diagnostics.Process> _daemons = [];

        public PrivateBus(bool withKeyring)
        {
            Address = $"unix:path={_folder.File("bus")}";
            File.WriteAllText(_folder.File("bus.conf"), $"""
                <busconfig>
                  <type>session</type>
                  <listen>{Address}</listen>
                  <auth>EXTERNAL</auth>
                  <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
                </busconfig>
                """);
            _daemons.Add(Tool.Start("dbus-daemon", ["--nofork", $"--config-file={_folder.File("bus.conf")}", "--print-address"]));
            // The daemon prints its address once it listens, so reading that line holds back
            // clients until they can connect.
            _daemons[0].StandardOutput.ReadLine();
            // When a constructor throws, the caller has no object to dispose, so the daemons and
            // the folder must be cleared up here.
            try
            {
                if (withKeyring)
                {
                    StartKeyring();
                }
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public string Address { get; }

        public string Folder => _folder.Path;

        public void Dispose()
        {
            foreach (var daemon in Enumerable.Reverse(_daemons))
            {
                daemon.Kill();
                // Waiting for the exit keeps a dying daemon from using the folder while it is
                // being deleted.
                daemon.WaitForExit();
                daemon.Dispose();
            }

            _folder.Dispose();
        }

        private void StartKeyring()
        {
            Directory.CreateDirectory(_folder.File("run"));
            // The home, runtime and data folders all point into the temporary folder, which keeps
            // the test away from the keyring of whoever runs it.
            var keyring = Tool.Start("gnome-keyring-daemon", ["--foreground", "--unlock", "--components=secrets"], new Dictionary<string, string?>
            {
                ["DBUS_SESSION_BUS_ADDRESS"] = Address,
                ["HOME"] = _folder.Path,
                ["XDG_RUNTIME_DIR"] = _folder.File("run"),
                ["XDG_DATA_HOME"] = _folder.File("data"),
            });
            _daemons.Add(keyring);

            // The login keyring is made with this password, and left open.
            keyring.StandardInput.Write("a password for the test");
            // The daemon reads the password up to the end of its input, so it would go on waiting
            // if the stream stayed open.
            keyring.StandardInput.Close();
            // A started process is not yet a service. The bus itself is asked whether the name has
            // an owner, and its reply holds "true" once the keyring has claimed it.
            Tool.Eventually(
                () => Tool.Run("dbus-send", $"--bus={Address}", "--print-reply", "--dest=org.freedesktop.DBus", "/",
                    "org.freedesktop.DBus.NameHasOwner", "string:org.freedesktop.secrets").Contains("true", StringComparison.Ordinal),
                "the keyring is on the bus",
                seconds: 10);
        }
    }
}

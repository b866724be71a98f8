/*
 * Checks that the device identifier survives a restart of the preferences and that both parts it
 * is derived from change it.
 */
using RouletteApp.Desktop.Network;

namespace RouletteApp.Tests.Rest;

public sealed class DeviceTests
{
    [Fact]
    public void The_device_identifier_is_stable_and_differs_by_user_and_machine()
    {
        var preferences = new MemoryPreferences();
        var first = DeviceIdentity.Read(preferences);
        // Drops what the first read left unsaved, so the second cannot lean on it.
        preferences.ForgetUnsaved();

        Assert.Equal(first, DeviceIdentity.Read(preferences));
        Assert.NotEqual(DeviceIdentity.Derive("one", "ann"), DeviceIdentity.Derive("one", "bob"));
        Assert.NotEqual(DeviceIdentity.Derive("one", "ann"), DeviceIdentity.Derive("two", "ann"));
    }
}

/*
 * Runs a toast and the loading view on a bare stage and checks that nothing is left of their
 * earlier showing.
 */
using RouletteApp.Shell.Loading;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Tests.AppShell;

public sealed class OverlayTests
{
    [Fact]
    public void The_newest_toast_replaces_the_last_and_gets_its_full_time()
    {
        using var app = new StageDriver();
        var toast = new ToastController(app.Layers.Notices.Add(new ToastLayout()));
        toast.ShowError("First", "Cut short");
        app.Wait(3.3);

        // Had the first toast's timer run on, it would take this one down early. A toast lasts
        // between 3.3 and 3.6 seconds.
        toast.ShowWarning("Second", null);
        app.Wait(3.3);
        Assert.Equal(["Second"], app.Texts);

        app.Wait(0.3);
        Assert.Empty(app.Texts);
    }

    [Fact]
    public void The_loading_view_starts_afresh_each_time_it_is_shown()
    {
        using var app = new StageDriver();
        var loading = app.Show(new LoadingLayout());
        app.Wait(2);
        app.Screenshot("loading");
        Assert.Equal(("Please wait.....", 1), (loading.WaitText.Text, loading.Logo.Alpha));

        loading.Close();
        loading.Open();

        // No frame has run since Open, so the reset has to happen in the call itself.
        Assert.Equal(("P", 0, 0), (loading.WaitText.Text, loading.Logo.Alpha, loading.Wheel.Rotation));
    }
}

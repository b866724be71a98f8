/*
 * Opens and closes the maintenance popup to match the monitor, and runs its countdown.
 * FollowMonitor chooses between Show and Hide, and Show fills in the message and starts CountDown
 * as a routine of the layout.
 */
using System.Globalization;
using App.Network;

namespace RouletteApp.Shell.Maintenance;

/// <summary>The server's maintenance message, and a countdown of the time it announced.</summary>
public sealed class MaintenancePopupController(MaintenanceLayout layout, MaintenanceMonitor maintenance)
{
    private Routine? _countdown;
    private int _shownDurationMinutes;

    public bool IsShowing => layout.Visible;

    public void FollowMonitor()
    {
        if (maintenance.IsActive)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    public void Show()
    {
        // Opened before the countdown starts, because CountDown takes layout.Stage to be there.
        layout.Open();
        layout.DescriptionText.Text = maintenance.Message;
        // A repeated call with the same duration leaves a running countdown alone, so it does not
        // jump back to the full time.
        if (_countdown is not { IsRunning: true } || maintenance.DurationMinutes != _shownDurationMinutes)
        {
            _shownDurationMinutes = maintenance.DurationMinutes;
            // The long factor keeps a large number of minutes from overflowing, and a negative one
            // becomes 0, which shows 00:00 and ends.
            layout.Restart(ref _countdown, CountDown(Math.Max(0, _shownDurationMinutes * 60L)));
        }
    }

    public void Hide() => layout.Close();

    // Read from the clock, so that it is right after a stall.
    private IEnumerable<Step> CountDown(long seconds)
    {
        var time = layout.Stage!.Time;
        var start = time.ScaledNow;
        while (true)
        {
            var elapsed = time.ScaledNow - start;
            var remaining = Math.Max(0, seconds - (long)elapsed);
            // Minutes do not roll over into hours: 5400 seconds read 90:00.
            layout.CountdownText.Text = string.Create(CultureInfo.InvariantCulture, $"{remaining / 60:00}:{remaining % 60:00} MINUTES");
            if (remaining == 0)
            {
                yield break;
            }

            // Sleeps only to the next whole second: after 2.3 seconds it waits 0.7, so that delays
            // do not add up.
            yield return Step.Wait((float)(1 - elapsed % 1)).Scaled();
        }
    }
}

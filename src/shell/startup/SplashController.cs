namespace RouletteApp.Shell.Startup;

/// <summary>Shows the brand from the very first frame, while the rest of the app is built behind it.</summary>
public sealed class SplashController(SplashLayout layout)
{
    private const float MinDisplayTime = 2.5f;

    /// <param name="loading">Completes when the main scene can be built.</param>
    /// <param name="activate">Brings up the main scene, just before the splash goes.</param>
    public void Show(Task loading, Action activate)
    {
        layout.Open();
        layout.Run(Wait(loading, activate));
    }

    private IEnumerable<Step> Wait(Task loading, Action activate)
    {
        yield return Step.Wait(MinDisplayTime).Scaled();
        yield return Step.Until(() => loading.IsCompleted);
        activate();
        layout.Remove();
    }
}

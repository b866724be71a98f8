namespace RouletteApp.Shell.Startup;

/// <summary>Shows the brand from the very first frame, while what the main scene needs is loaded behind it.</summary>
public sealed class SplashController(SplashLayout layout)
{
    private const float MinDisplayTime = 2.5f;

    /// <param name="activate">Brings up the main scene, just before the splash goes.</param>
    public void Show<T>(Task<T> loading, Action<T> activate)
    {
        layout.Open();
        layout.Run(Wait(loading, activate));
    }

    private IEnumerable<Step> Wait<T>(Task<T> loading, Action<T> activate)
    {
        yield return Step.Wait(MinDisplayTime).Scaled();
        yield return Step.Until(() => loading.IsCompletedSuccessfully);
        activate(loading.GetAwaiter().GetResult());
        layout.Remove();
    }
}

namespace RouletteApp.Harness;

/// <summary>The whole app, started as the desktop starts it.</summary>
public sealed class TestApp : StageDriver
{
    public TestApp(TestDevice? device = null)
        : base(device) => Client.Start();
}

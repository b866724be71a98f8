using RouletteApp.Composition;
using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>The whole app, started as the desktop starts it.</summary>
public sealed class TestApp : StageDriver
{
    public TestApp(TestDevice? device = null, ClientSettings? settings = null)
        : base(device) =>
        Client.Start(settings ?? new(), Task.FromResult(new ServerAddress(new Uri("http://127.0.0.1:9"), IsPractice: true)));

    public MainScene Scene => Client.Scene ?? throw new InvalidOperationException("The splash is still showing.");
}

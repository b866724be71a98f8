using App.Socket;

namespace RouletteApp.Composition;

/// <summary>What every part of the composition root starts from. It is never handed to a controller.</summary>
public sealed record SceneContext(
    DevicePlatform Platform, ClientSettings Settings, ServerAddress Server, MainThreadDispatcher Dispatcher, ScreenLayers Layers);

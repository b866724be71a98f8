using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>The means by which the socket client and its transport reach the network, the clock, chance and the UI thread.</summary>
public sealed record SocketLink(
    HttpMessageHandler Http, TimeProvider Clock, Random Random, BackgroundWork Work, MainThreadDispatcher Dispatcher, ILogger Log);

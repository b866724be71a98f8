global using Microsoft.Extensions.Logging;
global using RouletteApp.Platform;

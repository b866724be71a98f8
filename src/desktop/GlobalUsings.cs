global using System.Numerics;
global using Microsoft.Extensions.Logging;
global using RouletteApp.Platform;

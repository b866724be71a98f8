global using System.Numerics;
global using Microsoft.Extensions.Logging;
global using RouletteApp.Platform;
global using RouletteApp.Scene;
global using RouletteApp.Widgets;
global using SkiaSharp;

global using System.Numerics;
global using RouletteApp.Platform;
global using SkiaSharp;

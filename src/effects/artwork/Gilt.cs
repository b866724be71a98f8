namespace RouletteApp.Effects;

/// <summary>The golds that the celebration props share.</summary>
internal static class Gilt
{
    public static readonly SKColor Bright = Colors.Hex(0xFFF3C4);
    public static readonly SKColor Light = Colors.Hex(0xF6DA8B);
    public static readonly SKColor Mid = Colors.Hex(0xE8B84A);
    public static readonly SKColor Dark = Colors.Hex(0xC9922E);
    public static readonly SKColor Shade = Colors.Hex(0x85591A);

    public static readonly Gradient Sheen = new(Light, Dark, Middle: Mid);

    /// <summary>A round, polished body lit from the left.</summary>
    public static readonly Gradient Turned = new(Bright, Shade, GradientShape.Horizontal, Mid);

    /// <summary>A shape from SVG path data.</summary>
    public static SKPath Path(this Sketch sketch, string data) => sketch.Own(SKPath.ParseSvgPathData(data));

    public static void FillPath(this Sketch sketch, string data, Gradient gradient)
    {
        var path = sketch.Path(data);
        sketch.Canvas.DrawPath(path, sketch.Fill(gradient, path.TightBounds));
    }
}

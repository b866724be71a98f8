namespace RouletteApp.Table.Board;

/// <summary>A chip with its value baked in: text that pulses would be set anew at every size.</summary>
public sealed record StackedChipArt(ChipArt Sprite, string Value) : VectorArt(100, 100)
{
    protected override void Draw(Sketch sketch)
    {
        Sprite.Draw(sketch.Canvas, new SKRect(-50, -50, 50, 50));
        sketch.Text(Value, new TextStyle(FontFace.Bold, 38, Sprite.Ink) { MinSize = 12 }, new SKRect(-32, -32, 32, 32));
    }
}

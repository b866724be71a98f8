namespace RouletteApp.Harness;

public partial class StageDriver
{
    /// <summary>
    /// Draws what changed, then everything, and answers how many bytes of the two pictures are far apart. A clip through a
    /// smoothed edge may shade it a little differently; a stale shape is far more than that.
    /// </summary>
    public int StaleBytes()
    {
        using var partial = Capture();
        Stage.InvalidateAll();
        using var whole = Capture();
        return partial.Bytes.Zip(whole.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 40);
    }
}

using System.Runtime.InteropServices;

namespace RouletteApp.Scene;

/// <summary>The pixels to repaint, as rectangles. Each costs one walk of the tree, so near ones are joined; they may overlap.</summary>
public sealed class DamageRegion
{
    private const int MaxAreas = 64;

    /// <summary>
    /// About as many pixels as can be painted in the time of one more walk. Measured on the bet board with its fields lit and
    /// fifty chips pulsing, whose walks visit the most nodes: a quarter of its frame went at 1200.
    /// </summary>
    private const int WalkCost = 4800;

    private readonly List<SKRectI> _areas = [];

    public bool IsEmpty => _areas.Count == 0;

    public ReadOnlySpan<SKRectI> Areas => CollectionsMarshal.AsSpan(_areas);

    public void Clear() => _areas.Clear();

    internal void Add(SKRect rect)
    {
        if (rect.HasArea())
        {
            Absorb(AreaOf(rect));
        }
    }

    /// <summary>The pixels that repaint a rectangle: smoothed edges and pictures snapped to the pixel grid reach a pixel further.</summary>
    internal static SKRectI AreaOf(SKRect rect) => SKRectI.Ceiling(rect.Grow(1.5f), outwards: true);

    internal void ClampTo(SKSizeI screen)
    {
        for (var i = 0; i < _areas.Count; i++)
        {
            _areas[i] = SKRectI.Intersect(_areas[i], SKRectI.Create(screen));
        }

        _areas.RemoveAll(static area => area.Width <= 0 || area.Height <= 0);
    }

    private static int PixelsOf(SKRectI area) => area.Width * area.Height;

    private void Absorb(SKRectI area)
    {
        while (FindPartner(area) is var index and >= 0)
        {
            area = SKRectI.Union(area, _areas[index]);
            _areas.RemoveAt(index);
        }

        _areas.Add(area);
    }

    /// <summary>The area that wastes least when joined with this one, if that is worth it or the list is full.</summary>
    private int FindPartner(SKRectI area)
    {
        var (cheapest, leastWaste) = (-1, int.MaxValue);
        for (var i = 0; i < _areas.Count; i++)
        {
            var waste = PixelsOf(SKRectI.Union(area, _areas[i])) - PixelsOf(_areas[i]);
            if (waste < leastWaste)
            {
                (cheapest, leastWaste) = (i, waste);
            }
        }

        return _areas.Count < MaxAreas && leastWaste > PixelsOf(area) + WalkCost ? -1 : cheapest;
    }
}

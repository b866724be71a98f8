namespace RouletteApp.Scene;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum FillOrigin
{
    Left,
    Top,
    Right,
    Bottom,
}

/// <summary>Shows an artwork over its rectangle, or only a part of it as a progress bar or ring does.</summary>
public class Image(IArtwork? artwork = null) : Node
{
    private const double SteadyAfterSeconds = 0.5;

    private (SKColor Color, double Since) _hue;

    public IArtwork? Artwork { get; set => Change(ref field, value); } = artwork;

    /// <summary>Multiplies the artwork's colours and alpha.</summary>
    public SKColor Tint
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;

                // A countdown recolours its ring in every frame, while only the part that is shown has changed.
                if (FillMethod == FillMethod.Radial360)
                {
                    InvalidateShown(Wedge(0, FillAmount));
                }
                else
                {
                    Invalidate();
                }
            }
        }
    } = SKColors.White;

    public bool Additive { get; init; }

    /// <summary>
    /// Bakes the artwork for each scale it is shown at, to a quarter of a pixel, rather than stretching one bake: for a
    /// pulse, which comes back to the same few sizes, that is both sharper and quicker.
    /// </summary>
    public bool BakeEachScale { get; init; }

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; } = true;

    /// <summary>For what follows the fill, and so need not look at it in every frame.</summary>
    public event Action? FillChanged;

    public float FillAmount
    {
        get;
        set
        {
            var before = field;
            field = Math.Clamp(value, 0, 1);
            if (field != before)
            {
                InvalidateFill(Math.Min(before, field), Math.Max(before, field));
                FillChanged?.Invoke();
            }
        }
    } = 1;

    protected override SKRect Ink => Artwork is null ? base.Ink : base.Ink.Join(Rect.Grow(Artwork.Bleed));

    /// <summary>The stretch between two fill amounts was covered or uncovered.</summary>
    protected virtual void InvalidateFill(float low, float high)
    {
        if (FillMethod == FillMethod.Radial360)
        {
            InvalidateShown(Wedge(low, high));
        }
        else if (FillMethod != FillMethod.None && high < 1)
        {
            // A bar shows its artwork through a clip, so only the stretch that the clip's edge passed over changes. A full
            // one is drawn without the clip, and so all of it changes.
            var far = FillOrigin is FillOrigin.Right or FillOrigin.Bottom ? Scene.Anchor.TopLeft : Scene.Anchor.BottomRight;
            InvalidateShown(far.Place(Stretch(high - low), Filled(high)));
        }
        else
        {
            Invalidate();
        }
    }

    /// <summary>How far from the centre a radial fill's artwork reaches, at least and at most: a ring leaves its middle empty.</summary>
    protected virtual (float Inner, float Outer) RadialReach => (0, (Size + new Vector2(2 * (Artwork?.Bleed ?? 0))).Length() / 2);

    protected override void Paint(Painter painter)
    {
        if (Artwork is null || (FillMethod != FillMethod.None && FillAmount == 0))
        {
            return;
        }

        if (_hue.Color != Tint.WithAlpha(255))
        {
            _hue = (Tint.WithAlpha(255), Stage!.Time.Now);
        }

        var steady = Stage!.Time.Now - _hue.Since > SteadyAfterSeconds;
        if (FillMethod == FillMethod.None || FillAmount == 1)
        {
            painter.DrawArtwork(Artwork, Rect, Tint, Additive, steady, BakeEachScale);
        }
        else if (FillMethod == FillMethod.Radial360)
        {
            painter.DrawSector(Artwork, Rect, Tint, steady, start: 180 + 90 * (int)FillOrigin, FillAmount * (FillClockwise ? 360 : -360));
        }
        else
        {
            painter.PushClip(Filled(FillAmount));
            painter.DrawArtwork(Artwork, Rect, Tint, Additive, steady);
            painter.Pop();
        }
    }

    /// <summary>The part of a bar's rectangle that a fill amount shows.</summary>
    private SKRect Filled(float amount) =>
        (FillOrigin is FillOrigin.Right or FillOrigin.Bottom ? Scene.Anchor.BottomRight : Scene.Anchor.TopLeft).Place(Stretch(amount), Rect);

    /// <summary>The size of so much of a bar, along the way it fills.</summary>
    private Vector2 Stretch(float amount) => Size * (FillMethod == FillMethod.Horizontal ? new Vector2(amount, 1) : new Vector2(1, amount));

    /// <summary>
    /// The bounds of what a square radial fill shows between two fill amounts, in degrees clockwise from the right as
    /// <see cref="Painter.DrawSector"/> measures them; all of the artwork for any other shape.
    /// </summary>
    private SKRect Wedge(float low, float high)
    {
        var ink = Rect.Grow(Artwork?.Bleed ?? 0);
        if (!Rect.HasArea() || Size.X != Size.Y)
        {
            return Rect.HasArea() ? ink : SKRect.Empty;
        }

        var (start, turn) = (180 + 90 * (int)FillOrigin, FillClockwise ? 360 : -360);
        var (from, to) = (start + low * turn, start + high * turn);
        (from, to) = (Math.Min(from, to), Math.Max(from, to));
        var (inner, outer) = RadialReach;
        var center = Rect.Center();
        var bounds = Point(from, inner).Join(Point(to, inner)).Join(Point(from, outer)).Join(Point(to, outer));
        for (var axis = MathF.Ceiling(from / 90) * 90; axis <= to; axis += 90)
        {
            bounds = bounds.Join(Point(axis, outer));
        }

        return SKRect.Intersect(bounds, ink);

        // A point as a rectangle of no size would count for nothing in a join.
        SKRect Point(float degrees, float radius)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            return Geometry.Around(center + new Vector2(cos, sin) * radius, new Vector2(0.01f));
        }
    }

    /// <summary>Asks for part of the node to be drawn again, or all of it before it has been laid out.</summary>
    private void InvalidateShown(SKRect part)
    {
        if (part.HasArea())
        {
            Invalidate(part);
        }
        else
        {
            Invalidate();
        }
    }
}

namespace RouletteApp.Scene;

public sealed record TextStyle(FontFace Face, float Size, SKColor Color)
{
    /// <summary>Best fit: text that is too long shrinks as far as this before it gets an ellipsis.</summary>
    public float? MinSize { get; init; }

    /// <summary>Extra room after each letter, in hundredths of an em.</summary>
    public float LetterSpacing { get; init; }

    /// <summary>In ems.</summary>
    public float LineHeight { get; init; } = 1.25f;

    /// <summary>Runs over the capitals of the whole text, in place of the colour.</summary>
    public Gradient? Gradient { get; init; }

    public TextOutline? Outline { get; init; }

    public TextShadow? Shadow { get; init; }
}

public readonly record struct TextOutline(SKColor Color, float Width);

/// <param name="Offset">With y up.</param>
public readonly record struct TextShadow(SKColor Color, Vector2 Offset);

namespace RouletteApp.Effects;

/// <summary>How big a win is. It chooses the title, the fireworks and the fanfare.</summary>
public enum WinType
{
    Normal = 0,
    Mega = 1,
    Monster = 2,
}

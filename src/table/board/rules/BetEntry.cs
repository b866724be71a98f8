namespace RouletteApp.Table.Board;

public enum ChipState
{
    /// <summary>Not sent yet, or refused. Only these go into the next bet.</summary>
    Draft,

    /// <summary>On its way, or lost with the connection: the server may have taken it.</summary>
    Sent,

    Confirmed,
}

/// <summary>One chip on one field.</summary>
public sealed record BetSnapshot(string BetKey, decimal ChipValue, ChipArt ChipSprite);

/// <summary>A chip that lies on the board, with the nodes that show it.</summary>
public sealed class BetEntry(BetSnapshot chip)
{
    public BetSnapshot Chip => chip;

    public ChipState State { get; set; }

    /// <summary>Null until the chip's flight has landed.</summary>
    public Node? ChipOnButton { get; set; }
}

namespace RouletteApp.Table.Wins;

public enum OutcomeKind
{
    Won,
    Lost,
    Returned,
}

/// <summary>
/// How a settled round or play ended for the player, by what came back against what was staked, whatever the server calls it:
/// a return that is not more than the stake is no win. Every screen that tells an outcome asks this.
/// </summary>
public readonly record struct RoundOutcome
{
    // Null when only the return is known, as for a credit of another game: it is then neither a win nor a loss.
    private readonly decimal? _staked;

    private RoundOutcome(decimal? staked, decimal returned) => (_staked, Returned) = (staked, returned);

    public decimal Returned { get; }

    public OutcomeKind Kind => Net switch { > 0 => OutcomeKind.Won, < 0 => OutcomeKind.Lost, _ => OutcomeKind.Returned };

    public bool IsWin => Kind == OutcomeKind.Won;

    /// <summary>"Won", "Lost" or "Returned".</summary>
    public string Word => Kind.ToString();

    public SKColor Color => Kind switch { OutcomeKind.Won => Palette.Success, OutcomeKind.Lost => Palette.Error, _ => Palette.Muted };

    /// <summary>
    /// "+$15.00 net", "-$215.00 net" when nothing came back, and otherwise "Returned $200.00 of $215.00": never a return
    /// that reads as a win.
    /// </summary>
    public string Amount => _staked switch
    {
        null => $"Returned {Money.Format(Returned)}",
        _ when IsWin => $"{Money.Plus(Net)} net",
        _ when Returned <= 0 => $"{Money.Format(Net)} net",
        var staked => $"Returned {Money.Format(Returned)} of {Money.Format(staked.Value)}",
    };

    private decimal Net => Returned - (_staked ?? Returned);

    public static RoundOutcome Of(decimal staked, decimal returned) => new(staked, returned);

    /// <summary>A return whose stake is not known.</summary>
    public static RoundOutcome OfReturn(decimal returned) => new(null, returned);
}

namespace RouletteApp.Table.Board;

/// <summary>What the bet board needs of the table it lies on.</summary>
public interface IBetTable
{
    /// <summary>The open round; null or empty when there is none.</summary>
    string? CurrentRoundId { get; }

    /// <summary>The table is on the screen, in its live view or with the board.</summary>
    bool IsShown { get; }

    /// <summary>Goes back to the live view.</summary>
    void ShowCoefficientView();

    void RefreshWalletSilently();
}

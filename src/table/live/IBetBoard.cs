namespace RouletteApp.Table.Live;

/// <summary>What the table tells the bet board about the round.</summary>
public interface IBetBoard
{
    void SetRoundInfo(string roundNumber, string hotNumber);

    void LoadWheelNumbers(IReadOnlyList<string> numbers);

    void PrependWheelNumber(string number);

    void SetBettingOpen(bool open);

    void StartBetTimer(float remaining, float total);

    void StopBetTimer();

    /// <summary>Betting has closed on the round: the board locks, and tells a player who is on it.</summary>
    void CloseBetting();

    /// <summary>The spin has shown its number, which the board may now light.</summary>
    void ShowWinningNumber(int number);
}

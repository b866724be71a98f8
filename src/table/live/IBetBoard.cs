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
}

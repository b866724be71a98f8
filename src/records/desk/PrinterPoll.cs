namespace RouletteApp.Records.Desk;

/// <summary>Printers come and go without telling anyone, so a print button has to keep looking.</summary>
internal static class PrinterPoll
{
    private const float ReadyPollIntervalSeconds = 1;

    /// <summary>Refreshes at once, and then once in every interval.</summary>
    public static IEnumerable<Step> Every(Action refresh)
    {
        while (true)
        {
            refresh();
            yield return Step.Wait(ReadyPollIntervalSeconds);
        }
    }
}

namespace RouletteApp.Records.Printing;

public interface IQrScanner
{
    /// <param name="answer">Told once: the code's text, "" when cancelled, or "ERROR:" and a message.</param>
    void Scan(Action<string> answer);
}

/// <summary>Opens the scanner and hands what it read to the one caller that waits.</summary>
public sealed class QrScannerBridge(IQrScanner scanner, ILogger log)
{
    private Action<string?>? _callback;

    /// <summary>A message for the user.</summary>
    public event Action<string>? OnError;

    /// <param name="callback">Receives the text, or null when nothing was read. It replaces one that still waits.</param>
    public void Scan(Action<string?> callback)
    {
        _callback = callback;
        try
        {
            scanner.Scan(OnNativeCallback);
        }
        catch (Exception exception)
        {
            log.Error($"[QrScanner] Failed to launch native scanner: {exception}");
            Fail("Couldn't open the scanner. Please try again.");
        }
    }

    public void OnNativeCallback(string? answer)
    {
        if (DeviceAnswer.ErrorMessage(answer) is null)
        {
            Tell(string.IsNullOrEmpty(answer) ? null : answer);
        }
        else if (_callback is not null)
        {
            log.Warn($"[QrScanner] Scan failed: {answer}");
            Fail("Scan failed. Please try again.");
        }
    }

    private void Fail(string message)
    {
        OnError?.Invoke(message);
        Tell(null);
    }

    private void Tell(string? text) => Interlocked.Exchange(ref _callback, null)?.Invoke(text);
}

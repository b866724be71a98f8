namespace RouletteApp.Shell.Web;

/// <summary>What shows a page for the <see cref="WebViewController"/>, and reports back through its handlers.</summary>
internal interface IWebProvider
{
    /// <param name="customTabOrientation">Set for a game that would rather have a browser tab of its own.</param>
    void Open(Uri address, bool isGame, string? customTabOrientation);

    void Close();

    void LoadUrl(Uri address);

    void GoBack();

    void GoForward();

    void Reload();

    bool CanGoBack();

    void SetVisible(bool visible);

    void EvaluateJavaScript(string script);
}

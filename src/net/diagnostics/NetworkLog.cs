/*
 * Funnels requests and answers through Write, with bodies included only where the config asks for
 * them.
 */
namespace App.Network;

/// <summary>The REST client's log lines, each with its secrets masked.</summary>
internal sealed class NetworkLog(NetworkConfig config, ILogger log)
{
    public void Write(string message)
    {
        if (config.EnableLogging)
        {
            // Masks before cutting, because a secret cut short might no longer match the patterns
            // and would be logged in part.
            log.Info(ShortLines.Cut($"[Network] {Secrets.Mask(message)}"));
        }
    }

    public void Request(ApiRequest request, string url) =>
        Write($"[{request.Method}] {url}{(config.LogRequestBody && !string.IsNullOrEmpty(request.Body) ? $"\nBody: {request.Body}" : "")}");

    public void Response(int status, string body)
    {
        if (config.LogResponseBody)
        {
            Write($"[Response {status}] {body}");
        }
    }
}

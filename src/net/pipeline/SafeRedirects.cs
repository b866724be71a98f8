using System.Net;

namespace App.Network;

/// <summary>
/// Follows redirects in place of the handler below it, which must not follow them itself. A redirect is followed only for a
/// request without a body, so a PIN or a bet is never sent twice or somewhere else; never from https to http; and never to
/// another origin for a request that asks so, such as every REST call. Whatever goes to another origin carries only the
/// headers known to be harmless, never the credentials and the app key that were meant for the first.
/// </summary>
public sealed class SafeRedirects(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private const int MostHops = 5;

    private static readonly HttpRequestOptionsKey<bool> SameOriginKey = new("quorvel.same-origin-only");

    /// <summary>All that goes along to another origin: whatever else a request carries may be meant for its own server alone.</summary>
    private static readonly HashSet<string> SafeElsewhere = new(StringComparer.OrdinalIgnoreCase)
    {
        "Accept", "Accept-Encoding", "Accept-Language", "User-Agent", "Range", "If-Range",
    };

    /// <summary>A redirect to another origin comes back to the caller as it is, and is not followed.</summary>
    public static void KeepToOrigin(HttpRequestMessage request) => request.Options.Set(SameOriginKey, true);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        FollowAsync(request, next => base.SendAsync(next, cancellationToken));

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken) =>
        FollowAsync(request, next => Task.FromResult(base.Send(next, cancellationToken))).GetAwaiter().GetResult();

    private static async Task<HttpResponseMessage> FollowAsync(HttpRequestMessage request, Func<HttpRequestMessage, Task<HttpResponseMessage>> send)
    {
        var response = await send(request);
        for (var hop = 0; hop < MostHops && NextHop(request, response) is { } target; hop++)
        {
            var next = new HttpRequestMessage(request.Method, target) { Version = request.Version };
            var sameOrigin = SameOrigin(request.RequestUri!, target);
            foreach (var (name, values) in request.Headers.Where(header => sameOrigin || SafeElsewhere.Contains(header.Key)))
            {
                next.Headers.TryAddWithoutValidation(name, values);
            }

            foreach (var (key, value) in request.Options)
            {
                next.Options.TryAdd(key, value);
            }

            response.Dispose();
            request = next;
            response = await send(request);
        }

        return response;
    }

    private static Uri? NextHop(HttpRequestMessage request, HttpResponseMessage response)
    {
        var redirect = response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        if (!redirect || response.Headers.Location is not { } location || request.Content is not null
            || (request.Method != System.Net.Http.HttpMethod.Get && request.Method != System.Net.Http.HttpMethod.Head))
        {
            return null;
        }

        var target = new Uri(request.RequestUri!, location);
        var keepToOrigin = request.Options.TryGetValue(SameOriginKey, out var only) && only;
        var downgrade = request.RequestUri!.Scheme == Uri.UriSchemeHttps && target.Scheme != Uri.UriSchemeHttps;
        var web = target.Scheme == Uri.UriSchemeHttp || target.Scheme == Uri.UriSchemeHttps;
        return !web || downgrade || (keepToOrigin && !SameOrigin(request.RequestUri, target)) ? null : target;
    }

    private static bool SameOrigin(Uri first, Uri second) =>
        first.Scheme == second.Scheme && first.IdnHost.Equals(second.IdnHost, StringComparison.OrdinalIgnoreCase) && first.Port == second.Port;
}

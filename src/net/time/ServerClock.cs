namespace App.Network;

/// <summary>
/// The server's own time, as the <c>Date</c> of its last answer told it, carried on by the device's monotonic clock. Setting
/// the device's clock does not move it, and it is the clock by which the server itself forgets what it was sent.
/// </summary>
public sealed class ServerClock(TimeProvider clock)
{
    private Reading? _last;

    /// <summary>Null until an answer of this run has told it.</summary>
    public DateTimeOffset? Now => Volatile.Read(ref _last) is { } last ? last.Date + clock.GetElapsedTime(last.Timestamp) : null;

    public void Heard(DateTimeOffset date) => Volatile.Write(ref _last, new Reading(date, clock.GetTimestamp()));

    /// <summary>Listens to the answers that pass through <paramref name="inner"/>.</summary>
    public HttpMessageHandler Listening(HttpMessageHandler inner) => new DateReader(this, inner);

    private sealed record Reading(DateTimeOffset Date, long Timestamp);

    private sealed class DateReader(ServerClock owner, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            if (response.Headers.Date is { } date)
            {
                owner.Heard(date);
            }

            return response;
        }
    }
}

namespace App.Network;

/// <summary>The REST client. Failures come back as values; only cancellation and our own defects are thrown.</summary>
public interface INetworkService
{
    Task<ApiResponse<T>> GetAsync<T>(string endpoint, CancellationToken ct = default) =>
        SendAsync<T>(new ApiRequest.Builder(endpoint, HttpMethod.GET).Build(), ct);

    Task<ApiResponse<T>> PostAsync<T>(string endpoint, object? body, CancellationToken ct = default) =>
        SendAsync<T>(new ApiRequest.Builder(endpoint, HttpMethod.POST).WithBody(body).Build(), ct);

    Task<ApiResponse<T>> PutAsync<T>(string endpoint, object? body, CancellationToken ct = default) =>
        SendAsync<T>(new ApiRequest.Builder(endpoint, HttpMethod.PUT).WithBody(body).Build(), ct);

    Task<ApiResponse<T>> DeleteAsync<T>(string endpoint, CancellationToken ct = default) =>
        SendAsync<T>(new ApiRequest.Builder(endpoint, HttpMethod.DELETE).Build(), ct);

    /// <typeparam name="T">What a 2xx body is read into, usually an <see cref="ApiEnvelope{T}"/>.</typeparam>
    Task<ApiResponse<T>> SendAsync<T>(ApiRequest request, CancellationToken ct = default);
}

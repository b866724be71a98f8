/*
 * Posts logins, registrations and password resets without an access token, and turns a granted
 * login or registration into stored tokens. The calls share PostAsync and store nothing
 * themselves, so their caller has to pass the answer to TryStartSession before it treats the
 * player as signed in.
 */
using App.Network;
using App.Network.Models;

namespace RouletteApp.Shell.SignIn;

/// <summary>The calls that are made before there is a session.</summary>
public sealed class SignInService(INetworkService network, IAuthHandler vault, TimeProvider clock, string deviceId)
{
    public Task<ApiResponse<ApiEnvelope<AuthResponseData>>> LoginAsync(string username, string password) =>
        PostAsync<ApiEnvelope<AuthResponseData>>(
            "auth/login", new LoginRequest { Username = username, Password = password, DeviceId = deviceId });

    public Task<ApiResponse<ApiEnvelope<AuthResponseData>>> RegisterAsync(string username, string password, string? referCode) =>
        PostAsync<ApiEnvelope<AuthResponseData>>(
            "auth/register", new RegisterRequest { Username = username, Password = password, DeviceId = deviceId, ReferCode = referCode });

    public Task<ApiResponse<Envelope>> ResetPasswordAsync(string username, string newPassword) =>
        PostAsync<Envelope>("auth/forgot-password", new ForgotPasswordRequest { Username = username, NewPassword = newPassword });

    /// <summary>Stores the tokens of a login or a registration. False when the answer grants no session.</summary>
    public bool TryStartSession(ApiEnvelope<AuthResponseData>? answer)
    {
        // Null at any level fails the pattern, as does an empty access token, and the vault is
        // then left as it was.
        if (answer is not { Success: true, Data: { AccessToken.Length: > 0 } data })
        {
            return false;
        }

        // The expiry comes from the token itself. One without a readable claim, received at 12:00,
        // is stored as expiring at 12:15.
        var expiresAt = JwtExpiry.Parse(data.AccessToken, clock.GetUtcNow());
        vault.SaveTokens(new TokenData { AccessToken = data.AccessToken, RefreshToken = data.RefreshToken, ExpiresAt = expiresAt });
        return true;
    }

    /// <summary>
    /// Leaves out the authorisation because these calls have to work when no token exists yet.
    /// </summary>
    private Task<ApiResponse<T>> PostAsync<T>(string endpoint, object body) =>
        network.SendAsync<T>(new ApiRequest.Builder(endpoint, HttpMethod.POST).WithBody(body).WithoutAuth().Build());
}

/*
 * Carries one notification as the server's JSON gives it; each text may be null, and CreatedAt
 * stays text until TimeAgo parses it.
 */
using System.Text.Json.Serialization;

namespace RouletteApp.Shell.Notifications;

public sealed class NotificationItem
{
    public string? Id { get; set; }

    public string? Type { get; set; }

    public string? Title { get; set; }

    public string? Message { get; set; }

    [JsonPropertyName("is_read")]
    public bool IsRead { get; set; }

    [JsonPropertyName("created_at")]
    public string? CreatedAt { get; set; }
}

/*
 * Writes and reads the text of a ticket's QR code, using the invariant culture both ways so that
 * the device's language cannot change the numbers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace RouletteApp.Records.Printing;

/// <summary>The text in a ticket's QR code: "QVBET:agent:round:slip".</summary>
public static class AgentTicketQr
{
    private const string Prefix = "QVBET";

    public static string Encode(string? agentId, int roundId, long betSlipId) =>
        FormattableString.Invariant($"{Prefix}:{agentId}:{roundId}:{betSlipId}");

    public static bool TryParse(string? raw, [NotNullWhen(true)] out string? agentId, out int roundId, out long betSlipId)
    {
        // Needs exactly four parts and a non-empty agent: "QVBET:a1:5:9" gives agent a1, round 5
        // and slip 9, while "QVBET::5:9" is refused.
        if (raw?.Split(':') is [Prefix, { Length: > 0 } agent, var round, var slip]
            && int.TryParse(round, CultureInfo.InvariantCulture, out roundId)
            && long.TryParse(slip, CultureInfo.InvariantCulture, out betSlipId))
        {
            agentId = agent;
            return true;
        }

        (agentId, roundId, betSlipId) = (null, 0, 0);
        return false;
    }
}

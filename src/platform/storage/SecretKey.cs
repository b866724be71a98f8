namespace RouletteApp.Platform;

/// <summary>A random key that the desktop's secret store keeps for this app.</summary>
/// <param name="IsNew">Made in this run: whatever was stored before it still lies under the older key.</param>
public sealed record SecretKey(byte[] Bytes, bool IsNew);

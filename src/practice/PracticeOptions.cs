using Microsoft.Extensions.Logging.Abstractions;

namespace RouletteApp.Practice;

public sealed record PracticeOptions
{
    public const string DefaultPassword = "Practice#1";

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public ILogger Log { get; init; } = NullLogger.Instance;

    /// <summary>Where the database and the videos are kept. With none, everything lives in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The loopback port. Zero takes any free one.</summary>
    public int Port { get; init; }

    /// <summary>The password of "player", "agent" and "tv".</summary>
    public string Password { get; init; } = DefaultPassword;

    public int BettingSeconds { get; init; } = 30;

    /// <summary>Asked as each round opens. With none, results come from the cryptographic generator.</summary>
    public Func<int>? ChooseResult { get; init; }

    /// <summary>Spin videos also need ffmpeg; without it the rounds run with none.</summary>
    public bool Videos { get; init; } = true;

    public string Ffmpeg { get; init; } = "ffmpeg";

    /// <summary>The work factor for passwords and PINs. Tests lower it to 1.</summary>
    public int HashIterations { get; init; } = 210_000;

    /// <summary>Makes withdrawals behave as some other backends do.</summary>
    public WithdrawalQuirks WithdrawalQuirks { get; init; }

    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromHours(1);
}

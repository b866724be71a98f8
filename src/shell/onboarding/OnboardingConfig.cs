/*
 * Lists the intro pages in the order they are shown. OnboardingLayout makes one view of each, and
 * the dots and swipe limits are counted from those views.
 */
namespace RouletteApp.Shell.Onboarding;

/// <param name="Title">May hold colour tags.</param>
public sealed record OnboardingItemData(FormattableString Title, string Description, IArtwork Picture);

public static class OnboardingConfig
{
    /// <summary>
    /// A title needs its $ even with nothing to fill in, because a plain string does not convert to
    /// FormattableString.
    /// </summary>
    public static IReadOnlyList<OnboardingItemData> Pages { get; } =
    [
        new(
            $"Spin the Luck, <color=#FFD700>Win Big!</color>",
            "Experience real casino thrill anytime, anywhere. Place your bets, spin the wheel, and win exciting rewards instantly.",
            new SpinArt()),
        new(
            $"Safe Play, <color=#FFD700>Secure Wins</color>",
            "Your money and data are fully protected with advanced encryption. Enjoy fair gameplay with complete transparency and trust.",
            new ShieldArt()),
        new(
            $"Play Smart, <color=#FFD700>Earn More</color>",
            "Track your wins, manage your bets, and level up your game. Daily rewards, bonuses, and exciting offers await you.",
            new GrowthArt()),
    ];
}

/*
 * Runs the timed celebration of a win, from the sound and the opening of the layout to its
 * closing. Celebrate checks that the round was won and passes its amounts to Show, which sets the
 * shown amount and picks the tier. The Show that takes a tier dresses the layout and starts the
 * steps that launch the effects. Dismiss closes the layout early.
 */
using RouletteApp.Effects;
using RouletteApp.Shell.Audio;

namespace RouletteApp.Table.Wins;

/// <summary>Celebrates a won round by its tier, and goes away by itself.</summary>
public sealed class WinningPoupNew
{
    private const float FireworkDelay = 2;
    private const float AutoCloseDelay = 6;
    private const decimal MegaMultiplier = 2;

    private readonly WinCelebrationLayout _layout;
    private readonly AudioManager _audio;
    private readonly ILogger _log;

    public WinningPoupNew(WinCelebrationLayout layout, AudioManager audio, ILogger log)
    {
        (_layout, _audio, _log) = (layout, audio, log);
        layout.Back = layout.Close;
        layout.Shown += () => log.Info("[WinningPopup] Shown");
        layout.Hidden += () => log.Info("[WinningPopup] Hidden");
    }

    /// <summary>
    /// A straight number outranks the amounts. Otherwise net winnings of at least twice the bet
    /// make a Mega: on a bet of 10, 20 gives 10 &gt;= 10 and is Mega, while 19 gives 9.5 and is
    /// Normal. A bet of zero stays Normal.
    /// </summary>
    public static WinType TierOf(decimal betAmount, decimal netWinnings, bool isStraightNumber) =>
        isStraightNumber ? WinType.Monster
        : betAmount > 0 && netWinnings / MegaMultiplier >= betAmount ? WinType.Mega
        : WinType.Normal;

    /// <summary>Celebrates a win and nothing else: a return that is not more than the stake gets no title, no sound and no show.</summary>
    public void Celebrate(Live.RoundWin win)
    {
        if (win.IsWin)
        {
            Show(win.BetAmount, win.NetWinnings, win.TotalWon, win.IsStraightNumber);
        }
    }

    /// <param name="totalWon">The amount that is shown.</param>
    public void Show(decimal betAmount, decimal netWinnings, decimal totalWon, bool isStraightNumber)
    {
        // Must be set before the layout opens, because the display starts counting up to it as
        // soon as it is shown.
        _layout.Amount.Amount = totalWon;
        Show(TierOf(betAmount, netWinnings, isStraightNumber));
    }

    public void Show(WinType type)
    {
        _log.Info($"[WinningPopup] Show({type}) called — activeSelf={_layout.Visible}");
        _audio.PlayWin(type);
        _layout.Dress(type);
        _layout.Open();
        // Stops a celebration still under way, whose last step would close this one early. It has
        // to come before Run, or it would stop the new steps as well.
        _layout.StopRoutines();
        _layout.Run(Celebrate(type));
    }

    public void Dismiss() => _layout.Close();

    private IEnumerable<Step> Celebrate(WinType type)
    {
        _log.Info($"[WinningPopup] PlayFireworks — WinType={type}");
        IReadOnlyList<ParticleSystem> fireworks = [.. _layout.MonsterFireworks, _layout.MegaFireworks];
        // Hides what an earlier win of another tier may have left visible; Launch shows again only
        // what this tier uses.
        foreach (var effect in fireworks)
        {
            effect.Visible = false;
        }

        Launch(_layout.Dust);
        yield return Step.Wait(FireworkDelay);
        // A Normal win launches no fireworks but still waits out the same time.
        Launch(type switch { WinType.Monster => _layout.MonsterFireworks, WinType.Mega => [_layout.MegaFireworks], _ => [] });
        _log.Info($"[WinningPopup] Done — {type}");
        // Two seconds have passed already, so four remain of the six.
        yield return Step.Wait(AutoCloseDelay - FireworkDelay);
        _layout.Close();
    }

    private static void Launch(IReadOnlyList<ParticleSystem> effects)
    {
        foreach (var effect in effects)
        {
            effect.Visible = true;
            effect.Play();
        }
    }
}

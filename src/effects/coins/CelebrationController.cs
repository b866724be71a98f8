/*
 * Shows a won amount for a few seconds. PlayWinEffect writes the amount, shows the node, starts
 * both particle systems and sets a timer. The timer ends in StopEffect, which a caller may also
 * use to cut the show short.
 */
namespace RouletteApp.Effects;

/// <summary>A plain win screen: the amount over a fountain of coins and sparks. It starts hidden and hides itself again.</summary>
public sealed class CelebrationController : Node
{
    /// <summary>
    /// A coin thrown at the end of the 1.6 seconds in Coins lives 1.8 more, until 3.4, so the
    /// screen hides just after the last one has gone.
    /// </summary>
    private const float AutoHideDuration = 3.5f;

    /// <summary>
    /// The fade factor drops below 1 only after life 0.8; at 0.9 it is 0.5.
    /// </summary>
    private static readonly ParticleSettings Coins = new()
    {
        Texture = Texture.FromArtwork(new CoinArt(), 64, 64),
        Duration = 1.6f,
        Rate = 30,
        Direction = new(60, 120),
        Speed = new(600, 950),
        Gravity = 1100,
        Lifetime = 1.8f,
        Size = new(30, 54),
        Spin = new(-240, 240),
        ColorOverLifetime = life => SKColors.White.Fade(5 * (1 - life)),
    };

    private static readonly ParticleSettings Sparks = new()
    {
        Texture = SoftTextures.Puff,
        Additive = true,
        Bursts = [(0, 60)],
        Speed = new(120, 420),
        Lifetime = new(0.8f, 1.5f),
        Size = new(20, 44),
        Colors = [Gilt.Bright, Gilt.Mid],
        ColorOverLifetime = life => SKColors.White.Fade(1 - life),
    };

    private readonly ParticleSystem[] _particleSystems;
    private readonly CountingAmount _amountText = new(new TextStyle(FontFace.Bold, 88, Gilt.Bright) { MinSize = 40 }) { Margin = 32 };
    private Routine? _pendingHide;

    public CelebrationController(Random random)
    {
        (Width, Height, Visible, Background) = (Length.Fill, Length.Fill, false, new BoxStyle { Color = SKColors.Black.Fade(0.72f) });
        _particleSystems = [Add(new ParticleSystem(Sparks, random)), Add(new ParticleSystem(Coins, random))];
        Add(_amountText);
    }

    public void PlayWinEffect(decimal amount)
    {
        _amountText.Write("+$", amount, "N2");
        Visible = true;
        Array.ForEach(_particleSystems, system => system.Play());
        // A new win during the show replaces the pending hide, so it gets its full time instead of
        // being cut off by the earlier timer.
        Restart(ref _pendingHide, HideLater());
    }

    /// <summary>Hiding stops the timer and clears the particles.</summary>
    public void StopEffect() => Visible = false;

    private IEnumerable<Step> HideLater()
    {
        yield return Step.Wait(AutoHideDuration).Scaled();
        StopEffect();
    }
}

using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace RouletteApp.Harness;

/// <summary>Decides the faults. The nth message of a kind meets the same fate for a seed, in whatever order the kinds come.</summary>
public sealed class FaultPlan(int seed)
{
    private readonly ConcurrentDictionary<string, int> _seen = [];
    private readonly ConcurrentDictionary<string, ConcurrentQueue<Fault>> _scripts = [];

    /// <summary>The share of messages that meet a fault. Messages that move money meet twice as many.</summary>
    public double Rate { get; set; }

    public ConcurrentDictionary<Fault, int> Dealt { get; } = [];

    /// <summary>Sets the fates of the next messages whose path or event name ends so, whatever the rate.</summary>
    public void Script(string ending, params Fault[] faults) => _scripts[ending] = new(faults);

    internal static TimeSpan DelayBy(Random dice) => TimeSpan.FromSeconds(0.2 + (8 * dice.NextDouble()));

    /// <summary>The dice go on to choose the fault's details.</summary>
    internal (Fault Fault, Random Dice) Decide(string kind)
    {
        var turn = _seen.AddOrUpdate(kind, 0, (_, count) => count + 1);
        var dice = new Random(BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes($"{seed} {kind} {turn}"))));
        var rate = EndsWith("place_bet") || EndsWith("withdraw/submit") ? 2 * Rate : Rate;
        var fault = Fault.None;
        if (!_scripts.Any(script => EndsWith(script.Key) && script.Value.TryDequeue(out fault)) && dice.NextDouble() < rate)
        {
            fault = (Fault)dice.Next(1, Enum.GetValues<Fault>().Length);
        }

        Dealt.AddOrUpdate(fault, 1, (_, count) => count + 1);
        return (fault, dice);

        bool EndsWith(string ending) => kind.EndsWith(ending, StringComparison.Ordinal);
    }
}

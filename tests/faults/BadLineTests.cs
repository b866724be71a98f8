/*
 * Scripts faults on named server calls, drives bets and withdrawals through a FaultSoak and checks
 * what was charged or paid. A test queues its faults in Soak.Plan, acts, then reads from the soak
 * what was dealt and what was booked. Soak makes a default soak on first use and keeps whatever
 * _made holds, so a test that wants other quirks must assign _made before it touches Soak.
 */
using RouletteApp.Practice.Wallets;

namespace RouletteApp.Tests.Faults;

public sealed class BadLineTests : IDisposable
{
    private FaultSoak? _made;

    /// <summary>Against the server as it is, unless a test has set out another first.</summary>
    private FaultSoak Soak => _made ??= new FaultSoak(seed: 1);

    /// <summary>
    /// Goes through the field, as the property would make a soak only to dispose of it.
    /// </summary>
    public void Dispose() => _made?.Dispose();

    [Theory]
    [InlineData(Fault.Delay, 1)]
    [InlineData(Fault.LostAnswer, 1)]
    [InlineData(Fault.Silence, 1)]
    [InlineData(Fault.Cut, 0)]
    public void ABetIsChargedOnceAtMostAndTheTableRecovers(Fault fault, int charged)
    {
        Soak.Plan.Script("place_bet", fault);

        Soak.Bet();

        // The first number proves that the fault really struck; without it an undisturbed bet
        // would pass for LostAnswer. Cut must give (1, 0): dealt once, no bet booked.
        Assert.Equal((1, charged), (Soak.Plan.Dealt[fault], Soak.Bets));
        Soak.Recover();
    }

    [Theory]
    [InlineData(Fault.Silence)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.ServerError, Fault.ExpiredToken)]
    [InlineData(Fault.LostAnswer, Fault.ServerError, Fault.Cut, Fault.ServerError)]
    public void AWithdrawalIsPaidOnceHoweverOftenItIsSubmitted(params Fault[] faults)
    {
        Soak.Plan.Script("withdraw/submit", faults);

        Soak.Withdraw();

        Assert.Equal(1, Soak.Withdrawals);
        // Checks presence and not number: ServerError stands twice in the last case but is a
        // single key in Dealt.
        Assert.All(faults, fault => Assert.Contains(fault, Soak.Plan.Dealt.Keys));
    }

    /// <summary>Every server habit against every fault of the line, each once, over one withdrawal.</summary>
    [Theory]
    [InlineData(WithdrawalQuirks.PinBeforeKey)]
    [InlineData(WithdrawalQuirks.ConflictWhileInFlight)]
    [InlineData(WithdrawalQuirks.QueuedAnswer)]
    [InlineData(WithdrawalQuirks.FundsBeforeKey)]
    [InlineData(WithdrawalQuirks.ChecksBeforeKey)]
    public void AWithdrawalIsPaidOnceByEveryKindOfServer(WithdrawalQuirks quirks)
    {
        _made = new FaultSoak(seed: 1, quirks);
        Soak.Plan.Script("withdraw/submit", Fault.LostAnswer, Fault.Silence, Fault.Garbage, Fault.Cut, Fault.ServerError, Fault.Delay);

        Soak.Withdraw();

        Assert.Equal(1, Soak.Withdrawals);
    }

    [Fact]
    public void AWinReachesTheBalanceThoughTheWalletCouldNotBeReadAtTheTime()
    {
        Soak.Bet("17");
        Soak.App.Server.SetNextResult(17);
        // Scripted only after the bet, so that a wallet read during the bet cannot use the fault
        // up.
        Soak.Plan.Script("v1/wallet", Fault.Garbage);

        Soak.Recover();

        Assert.Equal(1, Soak.Plan.Dealt[Fault.Garbage]);
    }

    [Fact]
    public void TheStakeOfARoundThatARestartCutShortComesBack()
    {
        Soak.Bet();

        Soak.App.World.RestartServer();

        Assert.Equal("refund", Soak.App.Server.StatementOf("player")[^1].Type);
        Soak.Recover();
    }

    [Theory]
    [InlineData(WithdrawalQuirks.None)]
    [InlineData(WithdrawalQuirks.PinBeforeKey)]
    [InlineData(WithdrawalQuirks.ConflictWhileInFlight)]
    [InlineData(WithdrawalQuirks.QueuedAnswer)]
    [InlineData(WithdrawalQuirks.FundsBeforeKey)]
    [InlineData(WithdrawalQuirks.ChecksBeforeKey)]
    public void RandomFaultsNeverLoseTrackOfTheMoney(WithdrawalQuirks quirks)
    {
        _made = new FaultSoak(seed: 1, quirks);

        Soak.Run(rounds: 5);

        // Dealt has one entry for each kind of fault, so at least five kinds must have struck; a
        // quiet run proves nothing.
        Assert.True(Soak.Plan.Dealt.Count > 4);
    }
}

namespace RouletteApp.Tests.Faults;

public sealed class BadLineTests : IDisposable
{
    private readonly FaultSoak _soak = new(seed: 1);

    public void Dispose() => _soak.Dispose();

    [Theory]
    [InlineData(Fault.Delay, 1)]
    [InlineData(Fault.LostAnswer, 1)]
    [InlineData(Fault.Silence, 1)]
    [InlineData(Fault.Cut, 0)]
    public void ABetIsChargedOnceAtMostAndTheTableRecovers(Fault fault, int charged)
    {
        _soak.Plan.Script("place_bet", fault);

        _soak.Bet();

        Assert.Equal((1, charged), (_soak.Plan.Dealt[fault], _soak.Bets));
        _soak.Recover();
    }

    [Theory]
    [InlineData(Fault.Silence)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.ServerError, Fault.ExpiredToken)]
    [InlineData(Fault.LostAnswer, Fault.ServerError, Fault.Cut, Fault.ServerError)]
    public void AWithdrawalIsPaidOnceHoweverOftenItIsSubmitted(params Fault[] faults)
    {
        _soak.Plan.Script("withdraw/submit", faults);

        _soak.Withdraw();

        Assert.Equal(1, _soak.Withdrawals);
        Assert.All(faults, fault => Assert.Contains(fault, _soak.Plan.Dealt.Keys));
    }

    [Fact]
    public void AWinReachesTheBalanceThoughTheWalletCouldNotBeReadAtTheTime()
    {
        _soak.Bet("17");
        _soak.App.Server.SetNextResult(17);
        _soak.Plan.Script("v1/wallet", Fault.Garbage);

        _soak.Recover();

        Assert.Equal(1, _soak.Plan.Dealt[Fault.Garbage]);
    }

    [Fact]
    public void TheStakeOfARoundThatARestartCutShortComesBack()
    {
        _soak.Bet();

        _soak.App.World.RestartServer();

        Assert.Equal("refund", _soak.App.Server.StatementOf("player")[^1].Type);
        _soak.Recover();
    }

    [Fact]
    public void RandomFaultsNeverLoseTrackOfTheMoney()
    {
        _soak.Run(rounds: 5);

        Assert.True(_soak.Plan.Dealt.Count > 4);
    }
}

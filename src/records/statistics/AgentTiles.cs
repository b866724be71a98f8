/*
 * Shows an agent's totals as three rows of two tiles. The constructor passes the tiles to AddRow,
 * and the inherited Show then calls Fill when there are figures or puts dashes in the tiles when
 * there are none.
 */
using App.Network.Models;

namespace RouletteApp.Records.Statistics;

public sealed class AgentTiles : StatTiles
{
    private readonly StatTile _played = new(Glyph.Dices, "Played");
    private readonly StatTile _sales = new(Glyph.Ticket, "Sales", onFelt: true);
    private readonly StatTile _loss = new(Glyph.TrendingDown, "Loss");
    private readonly StatTile _payout = new(Glyph.HandCoins, "Payout", onFelt: true);
    private readonly StatTile _deposit = new(Glyph.ArrowDownLeft, "Deposit");
    private readonly StatTile _netProfit = new(Glyph.Coins, "Net Profit");

    public AgentTiles()
    {
        AddRow(_sales, _payout);
        AddRow(_played, _loss);
        AddRow(_deposit, _netProfit);
    }

    /// <summary>
    /// Profit is the one signed figure: -50 is passed to Money.Minus as 50 and coloured as an
    /// error, while zero counts as a success. Its colour is set on both branches, so none is left
    /// from earlier figures.
    /// </summary>
    protected override void Fill(UserGameStats stats)
    {
        _played.Value.Text = $"{stats.TotalPlayed}";
        _sales.Value.Text = Money.Format(stats.AgentTotalWagered);
        _loss.Value.Text = $"{stats.TotalLoss}";
        _payout.Value.Text = Money.Format(stats.AgentTotalPayout);
        _deposit.Value.Text = Money.Format(stats.TotalDeposit);
        (_netProfit.Value.Text, _netProfit.Value.Color) = stats.AgentProfit < 0
            ? (Money.Minus(-stats.AgentProfit), Palette.Error)
            : (Money.Format(stats.AgentProfit), Palette.Success);
    }
}

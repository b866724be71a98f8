/*
 * Shows a player's totals as a row of three counts above a row of two money tiles on felt. The
 * inherited Show calls Fill when there are figures, and otherwise puts dashes in the tiles that
 * AddRow recorded.
 */
using App.Network.Models;

namespace RouletteApp.Records.Statistics;

public sealed class PlayerTiles : StatTiles
{
    private readonly StatTile _played = new(Glyph.Dices, "Played");
    private readonly StatTile _won = new(Glyph.Trophy, "Won");
    private readonly StatTile _loss = new(Glyph.TrendingDown, "Loss");
    private readonly StatTile _deposit = new(Glyph.ArrowDownLeft, "Deposit", onFelt: true);
    private readonly StatTile _withdrawal = new(Glyph.ArrowUpRight, "Withdrawal", onFelt: true);

    public PlayerTiles()
    {
        AddRow(_played, _won, _loss);
        AddRow(_deposit, _withdrawal);
    }

    /// <summary>
    /// Colours are left alone here, so each tile keeps that of its style.
    /// </summary>
    protected override void Fill(UserGameStats stats)
    {
        _played.Value.Text = $"{stats.TotalPlayed}";
        _won.Value.Text = $"{stats.TotalWon}";
        _loss.Value.Text = $"{stats.TotalLoss}";
        _deposit.Value.Text = Money.Format(stats.TotalDeposit);
        _withdrawal.Value.Text = Money.Format(stats.TotalWithdrawal);
    }
}

using RouletteApp.Table.Payouts;

namespace RouletteApp.Table.Tv;

/// <summary>The payout table, sized for the television's narrow middle column.</summary>
public sealed class TvCoefficientTableView() : PayoutTableView(cellHeight: 48, cellPadding: 10, textSize: 22);

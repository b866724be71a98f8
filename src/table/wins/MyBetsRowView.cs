namespace RouletteApp.Table.Wins;

/// <summary>A bet type, its stake, and a badge for every number it covers.</summary>
public sealed class MyBetsRowView : Column
{
    private readonly Label _labelText = new("", TextStyles.Strong) { Width = Length.Fill };
    private readonly Label _amountText = new("", TextStyles.Amount with { Color = Palette.GoldLight });
    private readonly Wrap _badges = new() { Gap = 8 };

    public MyBetsRowView()
    {
        (Background, Padding, Gap) = (Surfaces.Tile, Sizes.Gap, Sizes.SmallGap);
        Children = [new Row { Gap = Sizes.Gap, Children = [_labelText, _amountText] }, _badges];
    }

    /// <inheritdoc cref="Setup"/>
    public MyBetsRowView(string? type, IReadOnlyList<string?>? distinctValues, decimal amount)
        : this() => Setup(type, distinctValues, amount);

    /// <param name="amount">The stake on each value; the row shows their sum.</param>
    public void Setup(string? type, IReadOnlyList<string?>? distinctValues, decimal amount)
    {
        var key = type?.ToLowerInvariant() ?? "";
        _labelText.Text = BetLabels.Capitalize(key);
        _amountText.Text = Money.Format(Math.Max(1, distinctValues?.Count ?? 0) * amount);
        _badges.ReplaceChildren(BetCoverage.NumbersOf(key, distinctValues ?? []).Select(number => new NumberWheelCellView(number)));
        _badges.Visible = _badges.Children.Count > 0;
    }
}

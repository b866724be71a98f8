/*
 * Adds the two balances into one total and shows it on the table's label and in the header. The
 * header gets a new total at once, while the label may count up or down to it. A new value either
 * replaces a running count or ends it through Settle, so that no two counts write to the label
 * together.
 */
using System.Globalization;
using RouletteApp.Shell.Header;

namespace RouletteApp.Table.Live;

/// <summary>The deposit balance plus the last known winning balance, on the table and in the lobby's header.</summary>
public sealed class TableBalance
{
    private const float CountSeconds = 1.5f;

    private readonly Label _label;
    private readonly HeaderController _header;
    private readonly ILogger _log;
    private decimal _winningBalance;
    /// <summary>
    /// The number behind the label's text, kept in step during a count so that a new count starts
    /// from what is on screen. While it is null there is nothing to count from, and a balance is
    /// shown at once.
    /// </summary>
    private decimal? _displayed;
    private decimal? _countingTo;
    private Routine? _counting;

    public TableBalance(Label label, HeaderController header, ILogger log)
    {
        (_label, _header, _log) = (label, header, log);
        // A count cut short by hiding jumps to its target, so that the label does not come back
        // with a halfway sum.
        label.Hidden += () =>
        {
            if (_countingTo is { } target)
            {
                Settle(target, Money.Balance(target));
            }
        };
    }

    public void Update(decimal balance, decimal? winningBalance, bool animate)
    {
        _winningBalance = winningBalance ?? _winningBalance;
        var total = balance + _winningBalance;
        _header.SetWalletBalance(Money.Balance(total));
        if (animate && _label.IsShown && _displayed is { } shown && shown != total)
        {
            _log.Warn($"[Gameplay] Balance WILL animate: {Money.Number(shown)} -> {Money.Number(total)}");
            _countingTo = total;
            _label.Restart(ref _counting, Count(Math.Floor(shown), total));
        }
        else
        {
            Settle(total, Money.Balance(total));
        }
    }

    /// <summary>Shows a text as it stands. The next count starts from the number in it.</summary>
    public void SetFormatted(string formatted)
    {
        var digits = string.Concat(formatted.Where(character => char.IsAsciiDigit(character) || character is '.' or '-'));
        // "$1,234.50" is read as 1234.50. A text with no readable number keeps the former value as
        // the next start.
        Settle(decimal.TryParse(digits, CultureInfo.InvariantCulture, out var value) ? value : _displayed, formatted);
        _header.SetWalletBalance(formatted);
    }

    public void Reset()
    {
        // Otherwise the former player's winnings would be added to the next one's deposit.
        _winningBalance = 0;
        Settle(null, "");
    }

    private void Settle(decimal? value, string text)
    {
        // Stopped first, or a later step of the count would write over this text.
        _counting?.Stop();
        (_countingTo, _displayed, _label.Text) = (null, value, text);
    }

    /// <summary>The whole part counts in steps of one, under the target's cents.</summary>
    private IEnumerable<Step> Count(decimal start, decimal target)
    {
        var end = Math.Floor(target);
        var last = start;
        // When only the cents differ, as from 10.20 to 10.90, there is nothing to step through and
        // the target shows at once.
        if (start != end)
        {
            yield return Step.Tween(CountSeconds, progress =>
            {
                // From 10.75 to 25.30, start is 10 and end is 25; halfway, 10 + 7 = 17 is shown as
                // 17.30. Truncating towards zero reaches the end only at full progress, counting
                // up or down.
                var whole = start + Math.Truncate((decimal)progress * (end - start));
                if (whole != last)
                {
                    (last, _displayed) = (whole, whole + target - end);
                    _label.Text = Money.Balance(_displayed.Value);
                }
            });
        }

        Settle(target, Money.Balance(target));
    }
}

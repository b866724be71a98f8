/*
 * Checks the receipt's text, its fitting to the paper's width and the payload of its code. Sample
 * builds a ticket, formats it with known payouts and returns header, body and payload; other
 * printing tests use it too. The formatter cleans the server's text first and the paper replaces
 * what is left that it cannot print, so each stage is tested on its own.
 */
using App.Network.Models;
using RouletteApp.Records.Printing;
using RouletteApp.Table.Payouts;

namespace RouletteApp.Tests.Printing;

public sealed class ReceiptTests
{
    internal const string Payload = "QVBET:a1b2:42:1001";

    /// <summary>
    /// The change runs before formatting, so it can alter any input of the receipt. The unchanged
    /// stakes are 20 for two straights, 10, 5 and 1000, together 1035.
    /// </summary>
    internal static PrintedTicket Sample(Action<AgentTicketDetail>? change = null)
    {
        var ticket = new AgentTicketDetail
        {
            BetSlipId = 1001,
            RoundId = 42,
            PlacedAt = "2026-03-14T15:30:00Z",
            TotalBetAmount = 1035,
            Picks =
            [
                new() { BetType = "straight", Amount = 10, BetValues = ["7", "0"] },
                new() { BetType = "RED", Amount = 10, BetValues = ["red"] },
                new() { BetType = "column", Amount = 5, BetValues = ["2"] },
                new() { BetType = "red", Amount = 1000 },
            ],
        };
        change?.Invoke(ticket);
        var payouts = new RouletteCoefficientCache(null!);
        // Straight pays 36 times and red twice, so 10 gives $360.00 and $20.00. Column is left out
        // on purpose of the table and prints a dash.
        payouts.SetFromSummary(
            new() { Color = new() { Red = new() { Payout = 2 } }, InsideBets = new() { Straight = new() { Payout = 36 } } });
        var receipt = new AgentReceiptFormatter(new DeviceTime(TestDevice.NewClock()), payouts).Build(ticket);
        return new PrintedTicket(receipt.Header, receipt.Body, AgentTicketQr.Encode("a1b2", 42, 1001));
    }

    [Fact]
    public void A_receipt_has_a_row_per_value_and_a_dash_for_an_unknown_payout()
    {
        Assert.Equal("Quorvel Roulette\nTicket #1001\nRound #42\n14 Mar 2026 / 03:30 PM", Sample().Header);
        // Numbers are padded to two digits, RED and red read alike, and a bet without a numeric
        // value shows a dash. The row with 1000 is 34 characters, two more than the ruled lines.
        Assert.Equal(
            """
            ................................
            Type     Bet# Pot Payout Bet Amt
            ................................
            Straight 07      $360.00  $10.00
            Straight 00      $360.00  $10.00
            Red      -        $20.00  $10.00
            Column   2             -   $5.00
            Red      -     $2,000.00 $1,000.00
            ................................
            Total                    $1,035.00
            """,
            Sample().Body);
    }

    /// <summary>
    /// The row of 34 characters is brought to the paper's 32 by dropping two blanks before the
    /// payout.
    /// </summary>
    [Fact]
    public void On_paper_a_long_row_loses_padding_and_not_digits() =>
        Assert.Contains("Red      -   $2,000.00 $1,000.00", new TicketPaper(Sample()).BodyLines);

    [Fact]
    public void The_servers_text_can_neither_command_the_printer_nor_add_a_line()
    {
        // Control characters and line breaks vanish: the unreadable date becomes soonV and the
        // value becomes 12. A null round leaves out its line.
        var ticket = Sample(ticket =>
        {
            (ticket.RoundId, ticket.PlacedAt) = (null, "soon\n\u001dV");
            ticket.Picks = [new() { BetType = "\u001bp", BetValues = ["1\r\n\u009b2"] }];
        });

        Assert.Equal("Quorvel Roulette\nTicket #1001\nsoonV", ticket.Header);
        // Index 3 is the first pick, after two ruled lines and the headings.
        Assert.StartsWith("P        12 ", ticket.Body.Split('\n')[3]);
        // Given directly to the paper, the escape character and the é each turn into a question
        // mark, so the width stays the same.
        Assert.Equal(["?@caf?"], new TicketPaper(new("", "\u001b@café", "")).BodyLines);
    }

    /// <summary>
    /// The ticket number may exceed 32 bits but the round may not: 2147483648 is one above the
    /// largest int. The prefix must be in capitals, the agent may not be blank, and there must be
    /// exactly four parts.
    /// </summary>
    [Theory]
    [InlineData("QVBET:a1b2:0:99999999999", true)]
    [InlineData("qvbet:a1b2:42:1001", false)]
    [InlineData("QVBET::42:1001", false)]
    [InlineData("QVBET:a1b2:42:1001:9", false)]
    [InlineData("QVBET:a1b2:2147483648:1", false)]
    [InlineData(null, false)]
    public void Only_a_well_formed_payload_parses(string? text, bool parses)
    {
        Assert.Equal(parses, AgentTicketQr.TryParse(text, out var agent, out var round, out var slip));
        // A parsed code encodes back to the same text; a failed parse leaves a blank agent and
        // zeros.
        Assert.Equal(parses ? text : "QVBET::0:0", AgentTicketQr.Encode(agent, round, slip));
    }
}

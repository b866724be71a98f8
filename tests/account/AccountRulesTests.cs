/*
 * Checks the account rules that need little or no screen: reading amounts, writing dates and
 * receipts, keeping unsettled withdrawals, building support links and typing a PIN. Clocks,
 * preferences and logs are test doubles, so time moves only when a test moves it. The helpers at
 * the end build a withdrawal store, a device clock in a fixed zone and a list of the label texts
 * in a node. A store is often built twice over the same preferences or with another server clock,
 * to act as a later run of the app.
 */
using System.Globalization;
using App.Network;
using App.Network.Models;
using RouletteApp.Account.Pins;
using RouletteApp.Account.Support;
using RouletteApp.Account.Transactions;
using RouletteApp.Account.Withdrawal;
using RouletteApp.Records.History;
using RouletteApp.Records.MyBets;
using RouletteApp.Tests.Printing;

namespace RouletteApp.Tests.Accounts;

public sealed class AccountRulesTests
{
    /// <summary>
    /// The half hour matters: 18:30 UTC is midnight here, so rounding to whole hours would put a
    /// time on the wrong day. The zone has no daylight saving, and using it keeps results apart
    /// from the machine's own zone.
    /// </summary>
    internal static readonly TimeZoneInfo FiveAndAHalfEast = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(5.5), null, null);

    /// <summary>
    /// Refused text comes back as 0. A comma before one or two digits is a decimal mark, but before
    /// three it could separate thousands, so "1,500" is refused and not read as 1.5. The run of
    /// nines is beyond the range of decimal and must give 0, not throw.
    /// </summary>
    [Theory]
    [InlineData("1500", "1500")]
    [InlineData(" 1500.50 ", "1500.5")]
    [InlineData("0100.01", "100.01")]
    [InlineData("", "0")]
    [InlineData("NaN", "0")]
    [InlineData("1e9", "0")]
    [InlineData("1,500", "0")]
    [InlineData("200,50", "200.5")]
    [InlineData("200,5", "200.5")]
    [InlineData("1.500,50", "0")]
    [InlineData("-500", "0")]
    [InlineData("100.001", "0")]
    [InlineData("١٢٣", "0")]
    [InlineData("999999999999999999999999999999999", "0")]
    public void OnlyAPlainNumberIsAnAmount(string typed, string onTheWire) =>
        Assert.Equal(onTheWire, WithdrawalAmount.Write(WithdrawalAmount.Parse(typed)));

    /// <summary>
    /// The day is decided after moving to the player's zone: 18:30 UTC becomes 12:00 AM of the
    /// clock's own day, and a minute earlier is still yesterday. A time on a coming day gets its
    /// date, and text that is no time gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("2026-03-13T18:30:00Z", "Today, 12:00 AM")]
    [InlineData("2026-03-13T18:29:00Z", "Yesterday, 11:59 PM")]
    [InlineData("2026-03-12T18:29:00Z", "12 Mar, 11:59 PM")]
    [InlineData("2026-03-14T18:30:00Z", "15 Mar, 12:00 AM")]
    [InlineData("soon", "")]
    public void ATransactionsDayIsThePlayersOwn(string createdAt, string shown) =>
        Assert.Equal(shown, TransactionTexts.When(createdAt, EasternTime()));

    [Fact]
    public void AReceiptFillsInWhatTheServerLeftOut()
    {
        var time = EasternTime();
        var sparse = new WithdrawResult { Amount = 100, Fee = 2, Status = "PENDING", CreatedAt = "at noon" };

        // The server's 100 wins over the 999 asked for, the total is worked out as 100 + 2, and a
        // date that can't be read is shown as it came.
        Assert.Equal(new WithdrawalReceipt(100, 2, 102, "Pending", "at noon"), WithdrawalReceipt.Of(sparse, 999, time));
        // With no result at all, the receipt falls back on the amount asked for, with no fee and
        // no date.
        Assert.Equal(new WithdrawalReceipt(500, 0, 500, "Completed", ""), WithdrawalReceipt.Of(null, 500, time));
    }

    [Fact]
    public void ReceiptsAndRowsWriteTheirDatesAlikeInAnyLocale()
    {
        var culture = CultureInfo.CurrentCulture;
        // German has its own month names and puts a dot where a custom date format has a slash, so
        // a format that follows the current culture would fail below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var paid = new WithdrawResult { Amount = 100, CreatedAt = "2026-03-12T18:29:00Z" };
            Assert.Equal("12 Mar 2026, 11:59 PM", WithdrawalReceipt.Of(paid, 100, EasternTime()).Date);
            Assert.Equal("12 Mar, 11:59 PM", TransactionTexts.When(paid.CreatedAt, EasternTime()));
            Assert.Equal("12 Mar, 11:59 PM", HistoryEntry.From(new UserBetItem { PlacedAt = paid.CreatedAt }, EasternTime()).Time);
            var myBet = new MyBetRowView(new MyBetItem { RefId = "1520", PlacedAt = paid.CreatedAt }, EasternTime());
            Assert.Contains("12/03/2026 11:59 PM", Texts(myBet));
            // The round detail writes its date as the printed ticket does, and a printer knows no "März".
            Assert.EndsWith("14 Mar 2026 / 03:30 PM", ReceiptTests.Sample().Header, StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests don't run with German
            // formats.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AnUnsettledWithdrawalIsKeptForItsOwnerAloneAndResentOnlyWhileTheServerKeepsItsKey()
    {
        var (clock, preferences) = (TestDevice.NewClock(), new MemoryPreferences());
        var server = new ServerClock(clock);
        // The store takes a withdrawal's age from the server's clock, so that clock must have
        // heard a time first; with none, the withdrawal would count as old at once.
        server.Heard(clock.GetUtcNow());
        var first = Store(preferences, server, clock).Add("server player", 100);
        // A second store over the same preferences finds only what the first one saved, as after a
        // restart.
        var later = Store(preferences, server, clock);

        Assert.Equal(first, later.Find("server player", 100));
        // The owner is the server and the player together, so changing either one finds nothing,
        // nor does the same owner with another amount.
        Assert.Null(later.Find("server agent", 100));
        Assert.Null(later.Find("other-server player", 100));
        Assert.Null(later.Find("server player", 200));
        Assert.DoesNotContain("PIN", preferences.GetString("unsettled_withdrawals"), StringComparison.OrdinalIgnoreCase);
        Assert.False(later.IsOld(first));

        // Too old to resend long before a server forgets the key, yet still told of, until the player dismisses it.
        clock.Advance(UnsettledWithdrawals.ResentFor);
        // The limit itself already counts as old. Age stops the resending but doesn't remove the
        // entry, which Of still returns.
        Assert.True(later.IsOld(first));
        Assert.Equal([first], later.Of("server player"));
    }

    /// <summary>The server's clock ages a withdrawal, whatever the device's says; one dated ahead, or of no known age, is old.</summary>
    [Theory]
    [InlineData(-12, 19, false)]
    [InlineData(-12, 20, true)]
    [InlineData(+12, 19, false)]
    [InlineData(0, -2, true)]
    [InlineData(0, null, true)]
    public void AWithdrawalIsAgedByTheServersClock(int deviceSetHours, int? serverHoursSince, bool isOld)
    {
        var truth = TestDevice.NewClock();
        var device = new WallClock(truth) { Shift = TimeSpan.FromHours(deviceSetHours) };
        // Two server clocks keep the making and the later check apart: the second knows only the
        // time it is told below, or none.
        var (madeBy, toldBy) = (new ServerClock(device), new ServerClock(device));
        madeBy.Heard(truth.GetUtcNow());
        var withdrawal = Store(new MemoryPreferences(), madeBy, device).Add("server player", 100);

        // With null the second clock hears nothing, so the age is unknown and the withdrawal
        // counts as old. With -2 the server's time is before the withdrawal's, which counts as old
        // too.
        if (serverHoursSince is { } hours)
        {
            toldBy.Heard(withdrawal.At + TimeSpan.FromHours(hours));
        }

        Assert.Equal(isOld, Store(new MemoryPreferences(), toldBy, device).IsOld(withdrawal));
    }

    /// <summary>Beside one sound entry, each kind of damage costs only its own entry, and is logged.</summary>
    [Theory]
    [InlineData("""{"Key":"k2","Amount":1e30,"At":"2026-03-14T15:00:00+00:00"}""")]
    [InlineData("""{"Key":"k2","Amount":"lots","At":"2026-03-14T15:00:00+00:00"}""")]
    [InlineData("""{"Key":"k2","Amount":150,"At":"yesterday"}""")]
    [InlineData("""{"Amount":150,"At":"2026-03-14T15:00:00+00:00"}""")]
    [InlineData("""{"Key":"k2","Amount":-150,"At":"2026-03-14T15:00:00+00:00"}""")]
    [InlineData("7")]
    [InlineData("null")]
    public void ADamagedEntryLosesOnlyItself(string damaged)
    {
        var (clock, preferences, log) = (TestDevice.NewClock(), new MemoryPreferences(), new RecordingLog());
        var sound = """{"Key":"k1","Amount":150,"At":"2026-03-14T15:00:00+00:00"}""";
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // The sound entry shares its list with the damaged one, so dropping the whole list would
        // fail the test.
        preferences.SetString("unsettled_withdrawals", $$"""{"server player":[{{sound}},{{damaged}}]}""");
        var store = new UnsettledWithdrawals(preferences, new ServerClock(clock), clock, log);

        var at = new DateTimeOffset(2026, 3, 14, 15, 0, 0, TimeSpan.Zero);
        Assert.Equal([new UnsettledWithdrawal("k1", 150, at)], store.Of("server player"));
        Assert.True(log.Has("[Withdraw] Dropped a damaged unsettled withdrawal of server player"), string.Join(" | ", log.Lines));

        // Adding after the damage shows that the list can still be written, with the sound entry
        // kept and the new one after it.
        store.Add("server player", 200);
        Assert.Equal([150m, 200m], store.Of("server player").Select(withdrawal => withdrawal.Amount));
    }

    /// <summary>
    /// The letter case of the host, a default port and closing slashes make no difference, so
    /// respelling a server's address doesn't cut a player off from a kept withdrawal. A relative
    /// address must pass without throwing.
    /// </summary>
    [Theory]
    [InlineData("http://host/v1", "http://host:80/v1/")]
    [InlineData("https://Host.Example/api/v1", "https://host.example:443/api/v1//")]
    [InlineData("practice/v1", "practice/v1")]
    public void AServerIsNamedOneWayAsTheOwnerOfWithdrawals(string one, string same) =>
        Assert.Equal(WithdrawalSubmitter.NormalForm(one), WithdrawalSubmitter.NormalForm(same));

    [Fact]
    public void SupportLinksCarryNothingButTheContact()
    {
        var server = new SupportInfo
        {
            WhatsappNumber = "+1 (202) 555-0142",
            WhatsappMessage = "Q & A",
            Email = "help@casino.example?bcc=thief@evil.example&body=PIN",
            Phone = "+1 (202) 555-0143",
        };
        var contacts = new SupportContacts(new SupportOptions(), server);

        // The chat link keeps only the digits of the number and escapes the message, so its "&"
        // can't start another parameter.
        Assert.Equal("https://wa.me/12025550142?text=Q%20%26%20A", contacts.ChatUrl);
        Assert.Equal("tel:+1(202)5550143", contacts.CallUrl);
        // Escaping "?", "=" and "&" keeps the whole text inside the recipient part, so it can't
        // add a copy address or a body to the mail.
        Assert.Equal("mailto:help@casino.example%3Fbcc%3Dthief@evil.example%26body%3DPIN", contacts.EmailUrl);
        // An empty address counts as none, and the one from the options is used.
        Assert.Equal("mailto:support@example.com", new SupportContacts(new SupportOptions(), new SupportInfo { Email = "" }).EmailUrl);
    }

    [Fact]
    public void ThePinTakesFourTypedOrPastedDigitsAndForgetsThemWhenHidden()
    {
        using var driver = new StageDriver();
        var pin = driver.Show(new PinInputView());
        driver.Press(pin);

        // Only the ASCII digits 1 and 2 get in; the sign, the letter and the Arabic digit are
        // dropped.
        driver.Type("-1a٢2");
        Assert.Equal("12", pin.Text);
        // With two digits in, three backgrounds are expected, so a cell's look depends on more
        // than being filled or empty.
        Assert.Equal(3, pin.Cells.Select(cell => cell.Background).Distinct().Count());

        // Home must not move the entry point: the pasted digits 3456 go after 12, and what is over
        // four digits is cut off, giving 1234.
        driver.Hit(Key.Home);
        driver.Device.Window.Text = " 3-456";
        driver.Hit(Key.Paste);
        Assert.Equal("1234", pin.Text);

        pin.Visible = false;
        Assert.Equal("", pin.Text);
    }

    private static UnsettledWithdrawals Store(MemoryPreferences preferences, ServerClock server, TimeProvider device) =>
        new(preferences, server, device, new RecordingLog());

    /// <summary>
    /// Walks the tree depth first, a node before its children. Nodes that are not labels give null,
    /// which OfType removes.
    /// </summary>
    private static IEnumerable<string> Texts(Node node) =>
        node.Children.SelectMany(Texts).Prepend((node as Label)?.Text).OfType<string>();

    private static DeviceTime EasternTime()
    {
        var clock = TestDevice.NewClock();
        clock.SetLocalTimeZone(FiveAndAHalfEast);
        return new DeviceTime(clock);
    }
}

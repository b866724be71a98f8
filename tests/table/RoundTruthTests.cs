using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table;

/// <summary>The table never tells the result before the wheel, and never shows more time than a round has.</summary>
public sealed class RoundTruthTests
{
    [Fact]
    public void The_board_lights_the_winning_number_only_after_the_spin()
    {
        using var app = AtTable();
        var board = app.Scene.Table.Board.Layout;
        app.Server.SetNextResult(7);
        app.Press("Place Bet");
        app.WaitUntil(() => board.IsShown);

        app.WaitUntil(() => !board.PlaceBetButton.Interactable, seconds: 31);

        Assert.False(board.Grid["7"].Lights.IsLit);
    }

    [Fact]
    public void A_round_state_that_comes_after_betting_closed_does_not_open_the_board()
    {
        using var app = AtTable();
        var table = app.LiveTable();

        app.Act(_ =>
        {
            app.Device.Clock.Advance(TimeSpan.FromSeconds(30));
            table.PlaceBetButton.Press();
        });
        app.Wait(1);

        Assert.False(table.BetView.Visible);
        Assert.True(table.LiveView.Visible);
    }

    [Theory]
    [InlineData("""{"roundId":"9001","timeRemaining":2147483647}""", "00:30")]
    [InlineData("""{"roundId":"9001","timeRemaining":20,"remainingSeconds":2147483647}""", "00:20")]
    public void A_round_start_never_shows_more_time_than_the_round_has(string start, string shown)
    {
        using var app = AtTable();

        app.Hear("round_start", start);
        app.Hear("timer_update", """{"roundId":"9001","timeRemaining":99999}""");

        Assert.True(app.Sees(shown), string.Join(" | ", app.Texts));
        Assert.DoesNotContain(app.Texts, text => text.Length > 5 && text[^3] == ':' && char.IsDigit(text[0]));
    }
}

/*
 * Names the roulette events exchanged over the socket, so that sender and listener share one
 * spelling. A name must match the server's character for character, since any other spelling is
 * another event. The values are const, so they can serve as case labels, and an assembly that uses
 * them keeps the old text until it is itself rebuilt.
 */
namespace App.Socket;

public static class SocketEvents
{
    public static class Roulette
    {
        // From the server.
        public const string RoundStart = "roulette:round_start";
        public const string TimerUpdate = "roulette:timer_update";
        public const string BettingClosed = "roulette:betting_closed";
        public const string ResultDeclared = "roulette:result_declared";
        public const string BetPlaced = "roulette:bet_placed";
        public const string BetSettled = "roulette:bet_settled";
        public const string WalletUpdate = "roulette:wallet_update";
        public const string GameError = "roulette:game_error";
        public const string TableState = "roulette:table_state";
        public const string RealityCheck = "roulette:reality_check";
        public const string SessionTimeLimit = "roulette:session_time_limit";
        public const string RgLimitReached = "roulette:rg_limit_reached";

        // From the app.
        public const string JoinTable = "roulette:join_table";
        public const string LeaveTable = "roulette:leave_table";
        public const string PlaceBet = "roulette:place_bet";
        public const string GetRoundState = "roulette:get_round_state";
        public const string RealityCheckAck = "roulette:reality_check_ack";
    }
}

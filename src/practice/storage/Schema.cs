namespace RouletteApp.Practice.Storage;

/// <summary>
/// Amounts are whole cents and times Unix milliseconds, because Database.Prepare writes them so and
/// DataRow reads them so. The checks on deposit and winnings make a statement fail that would take
/// either below zero, and the exception undoes its whole transaction. A key is unique per user, so
/// two users may send the same one. A round's result stays NULL until it is settled, which is how
/// the history tells finished rounds from the open one.
/// </summary>
internal static class Schema
{
    // The exclusive lock keeps a second server off the file: it would refund the first one's open round.
    public const string Script = """
        PRAGMA locking_mode = EXCLUSIVE;
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;

        CREATE TABLE IF NOT EXISTS facts (name TEXT PRIMARY KEY, value NOT NULL);

        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY, username TEXT NOT NULL UNIQUE COLLATE NOCASE, password_hash TEXT NOT NULL, pin_hash TEXT,
            role TEXT NOT NULL, status TEXT NOT NULL DEFAULT 'active', referred_by INTEGER REFERENCES users, created_at INTEGER NOT NULL,
            avatar_key TEXT, deposit INTEGER NOT NULL DEFAULT 0 CHECK (deposit >= 0),
            winnings INTEGER NOT NULL DEFAULT 0 CHECK (winnings >= 0), wallet_changed_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS avatars (user_id INTEGER PRIMARY KEY REFERENCES users, picture BLOB NOT NULL);

        CREATE TABLE IF NOT EXISTS sessions (
            id TEXT PRIMARY KEY, user_id INTEGER NOT NULL REFERENCES users, refresh_hash TEXT NOT NULL UNIQUE,
            expires_at INTEGER NOT NULL, push_token TEXT);

        CREATE TABLE IF NOT EXISTS ledger (
            id INTEGER PRIMARY KEY, user_id INTEGER NOT NULL REFERENCES users, type TEXT NOT NULL, deposit_change INTEGER NOT NULL,
            winnings_change INTEGER NOT NULL, total_after INTEGER NOT NULL, reference_type TEXT NOT NULL, game_code TEXT,
            created_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS ledger_by_user ON ledger (user_id, created_at);

        CREATE TABLE IF NOT EXISTS withdrawals (
            user_id INTEGER NOT NULL REFERENCES users, idempotency_key TEXT NOT NULL, ledger_id INTEGER NOT NULL REFERENCES ledger,
            PRIMARY KEY (user_id, idempotency_key));

        CREATE TABLE IF NOT EXISTS rounds (id INTEGER PRIMARY KEY, result INTEGER, settled_at INTEGER);

        CREATE TABLE IF NOT EXISTS slips (
            id INTEGER PRIMARY KEY, user_id INTEGER NOT NULL REFERENCES users, round_id INTEGER NOT NULL REFERENCES rounds,
            idempotency_key TEXT NOT NULL, stake INTEGER NOT NULL, from_winnings INTEGER NOT NULL, won INTEGER NOT NULL DEFAULT 0,
            status TEXT NOT NULL DEFAULT 'pending', paid INTEGER NOT NULL DEFAULT 0, cancel_reason TEXT, placed_at INTEGER NOT NULL,
            UNIQUE (user_id, idempotency_key));
        CREATE INDEX IF NOT EXISTS slips_by_round ON slips (round_id);

        CREATE TABLE IF NOT EXISTS bets (
            id INTEGER PRIMARY KEY, slip_id INTEGER NOT NULL REFERENCES slips, type TEXT NOT NULL, value TEXT NOT NULL,
            amount INTEGER NOT NULL, won INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS bets_by_slip ON bets (slip_id);

        -- Finished sessions of the games that are not played here. The detail is JSON, as it goes to the client.
        CREATE TABLE IF NOT EXISTS plays (
            id TEXT PRIMARY KEY, user_id INTEGER NOT NULL REFERENCES users, game_type TEXT NOT NULL, stake INTEGER NOT NULL,
            won INTEGER NOT NULL, placed_at INTEGER NOT NULL, detail TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS notifications (
            id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL REFERENCES users, type TEXT NOT NULL, title TEXT NOT NULL,
            message TEXT NOT NULL, is_read INTEGER NOT NULL DEFAULT 0, created_at INTEGER NOT NULL);

        -- The bets that stand: neither cancelled nor refunded.
        CREATE VIEW IF NOT EXISTS standing_bets AS
            SELECT bets.*, user_id, round_id, status, placed_at FROM bets JOIN slips ON slips.id = slip_id
            WHERE status IN ('pending', 'settled');
        """;
}

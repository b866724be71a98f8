namespace RouletteApp.Practice.Notifications;

/// <summary>A user's notifications. Each new one is also pushed to the devices they are signed in on.</summary>
internal sealed class Inbox(Database db, PushStreams push)
{
    public void Add(User user, string type, string title, string message, DateTimeOffset at)
    {
        var id = db.Number($"""
            INSERT INTO notifications (user_id, type, title, message, created_at)
            VALUES ({user.Id}, {type}, {title}, {message}, {at}) RETURNING id
            """);
        var tokens = db.All($"SELECT * FROM sessions WHERE user_id = {user.Id} AND push_token NOTNULL", row => row.Text("push_token"));
        foreach (var token in tokens)
        {
            db.AfterCommit(() => push.Send(token, new { title, body = message, data = new { type, id = id.Digits() } }));
        }
    }

    public void Map(RestApi api)
    {
        api.Map("GET notifications", List);
        api.Map("DELETE notifications", call => Change($"DELETE FROM notifications WHERE user_id = {call.User.Id}"));
        api.Map("PUT notifications/read-all", call => Change($"UPDATE notifications SET is_read = 1 WHERE user_id = {call.User.Id}"));
        api.Map("PUT notifications/{id}/read", MarkRead);
        api.Map("PUT notifications/fcm-token", RegisterDevice);
        api.Map("DELETE notifications/fcm-token", call => Change($"UPDATE sessions SET push_token = NULL WHERE id = {call.Session.Id}"));
    }

    private PageOf List(Call call) => call.Page(db.All(
        $"SELECT * FROM notifications WHERE user_id = {call.User.Id} ORDER BY created_at DESC, id DESC",
        row => new
        {
            id = row.Number("id").Digits(),
            type = row.Text("type"),
            title = row.Text("title"),
            message = row.Text("message"),
            is_read = row.Flag("is_read"),
            created_at = row.Time("created_at"),
        }));

    private Done MarkRead(Call call) =>
        db.Run($"UPDATE notifications SET is_read = 1 WHERE id = {call.NumericId} AND user_id = {call.User.Id}") > 0
            ? new Done("OK")
            : throw Refusal.NotFound("Notification");

    // A device hears only whoever signed in on it last.
    private Done RegisterDevice(Call call)
    {
        var token = call.Body.Text("token");
        db.Run($"UPDATE sessions SET push_token = NULL WHERE push_token = {token}");
        return Change($"UPDATE sessions SET push_token = {token} WHERE id = {call.Session.Id}");
    }

    private Done Change(FormattableString sql)
    {
        db.Run(sql);
        return new Done("OK");
    }
}

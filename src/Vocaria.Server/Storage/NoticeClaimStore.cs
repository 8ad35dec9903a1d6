namespace Vocaria.Server.Storage;

/// <summary>Which account claimed which personal notice: a reward is confirmed once per account.</summary>
internal sealed class NoticeClaimStore
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS NoticeClaim(noticeId INTEGER NOT NULL, userId INTEGER NOT NULL, claimed TEXT NOT NULL, PRIMARY KEY(noticeId, userId))";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public NoticeClaimStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(Schema);
    }

    /// <summary>Records the claim; false when the account had claimed the notice before.</summary>
    public bool TryClaim(long noticeId, long userId)
    {
        var now = clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        // A row comes back only when this insert made it, so two claims sent at once confirm one.
        return db.Query("INSERT OR IGNORE INTO NoticeClaim(noticeId, userId, claimed) VALUES(?, ?, ?) RETURNING noticeId", noticeId, userId, now).Count > 0;
    }
}

using System.Globalization;
using System.Security.Cryptography;

namespace Vocaria.Server.Storage;

/// <summary>
/// The weekly ten draws: each confirmation issues a record; the record call marks it used, and a kind
/// is drawable again for an account once no used record of it lies after the last Friday 18:00 Japan time.
/// </summary>
internal sealed class WeeklyLimitStore(SqliteDb db, ServerClock clock)
{
    public const int TurnHour = 18;

    /// <summary>The last Friday 18:00 Japan time at or before the Japan time given.</summary>
    public static DateTime LastTurn(DateTime japanNow)
    {
        int back = ((int)japanNow.DayOfWeek - (int)DayOfWeek.Friday + 7) % 7;
        var turn = japanNow.Date.AddDays(-back).AddHours(TurnHour);
        return turn > japanNow ? turn.AddDays(-7) : turn;
    }

    public bool CanDraw(long userId, string weeklyType)
    {
        var since = ToText(LastTurn(clock.JapanNow));
        var used = db.Scalar("SELECT count(*) FROM WeeklyLimit WHERE userId=? AND weeklyType=? AND used=1 AND issued>=?", userId, weeklyType, since);
        return Convert.ToInt64(used, CultureInfo.InvariantCulture) == 0;
    }

    public string Issue(long userId, string weeklyType, string note)
    {
        var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        db.Execute("INSERT INTO WeeklyLimit(recordId, userId, weeklyType, note, issued, used) VALUES(?, ?, ?, ?, ?, 0)",
            id, userId, weeklyType, note, ToText(clock.JapanNow));
        return id;
    }

    /// <summary>Marks the account's record used; false when the account holds no such record.</summary>
    public bool MarkUsed(long userId, string recordId)
    {
        return db.Transaction(() =>
        {
            if (db.Scalar("SELECT 1 FROM WeeklyLimit WHERE recordId=? AND userId=?", recordId, userId) == null) return false;
            db.Execute("UPDATE WeeklyLimit SET used=1 WHERE recordId=? AND userId=?", recordId, userId);
            return true;
        });
    }

    // Japan time as sortable text.
    private static string ToText(DateTime japan) => japan.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}

/*
 * Appends each report to the BadAnswer table with the server's UTC time, and reads the reports
 * back in rowid order without that time.
 */
using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>Reports of players who answered badly in an online match; kept for people to read, acted on by nothing.</summary>
internal sealed class BadAnswerStore(SqliteDb db, ServerClock clock)
{
    public readonly record struct Report(string PlayerId, string? FromUserId, int ModelRacio, int Total, int Correct, int Wrong, string? Memo);

    public void Add(Report report) =>
        db.Execute("INSERT INTO BadAnswer(playerId, fromUserId, modelRacio, total, correct, wrong, memo, received) VALUES(?, ?, ?, ?, ?, ?, ?, ?)",
            report.PlayerId, report.FromUserId, report.ModelRacio, report.Total, report.Correct, report.Wrong, report.Memo,
            clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// Cells are read by position, so the select list and the Report arguments must keep the same
    /// order; only fromUserId and memo may be null.
    /// </summary>
    public List<Report> All() => db.Query("SELECT playerId, fromUserId, modelRacio, total, correct, wrong, memo FROM BadAnswer ORDER BY rowid")
        .Select(r => new Report((string)r[0]!, (string?)r[1], Int(r[2]), Int(r[3]), Int(r[4]), Int(r[5]), (string?)r[6]))
        .ToList();

    /// <summary>
    /// A null cell becomes 0, and a number outside the 32-bit range throws OverflowException.
    /// </summary>
    private static int Int(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
}

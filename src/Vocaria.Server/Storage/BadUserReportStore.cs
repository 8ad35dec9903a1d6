/*
 * Inserts each report as a row of BadUserReport stamped with the server's UTC time, and rebuilds
 * the reports in rowid order, leaving that time in the table.
 */
using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>Reports of players and room owners by other players; kept for people to read, acted on by nothing.</summary>
internal sealed class BadUserReportStore(SqliteDb db, ServerClock clock)
{
    public readonly record struct Report(string FromUserId, string BadUserId, string UserName, string UserMessage, string ReportType);

    public void Add(Report report) =>
        db.Execute("INSERT INTO BadUserReport(fromUserId, badUserId, userName, userMessage, reportType, received) VALUES(?, ?, ?, ?, ?, ?)",
            report.FromUserId, report.BadUserId, report.UserName, report.UserMessage, report.ReportType,
            clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// The five columns are matched to the record by position and all are cast to string, so two
    /// swapped columns would still compile and run.
    /// </summary>
    public List<Report> All() => db.Query("SELECT fromUserId, badUserId, userName, userMessage, reportType FROM BadUserReport ORDER BY rowid")
        .Select(r => new Report((string)r[0]!, (string)r[1]!, (string)r[2]!, (string)r[3]!, (string)r[4]!))
        .ToList();
}

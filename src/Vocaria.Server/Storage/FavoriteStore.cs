/*
 * Keeps each account's words in the Favorite table, stamped with the UTC time they were added.
 */
using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>The words each account registered on the word-list service, each once.</summary>
internal sealed class FavoriteStore(SqliteDb db, ServerClock clock)
{
    public const int MaxWordLength = 100;

    public void Add(long userId, string word) =>
        db.Execute("INSERT OR IGNORE INTO Favorite(userId, word, added) VALUES(?, ?, ?)",
            userId, word, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// The round-trip stamps sort as text in time order, so the oldest word comes first; equal
    /// stamps fall back to the word.
    /// </summary>
    public List<string> Words(long userId) =>
        db.Query("SELECT word FROM Favorite WHERE userId=? ORDER BY added, word", userId).Select(r => (string)r[0]!).ToList();
}

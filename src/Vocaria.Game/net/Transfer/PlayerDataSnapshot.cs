using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>
/// The payloads of the player's two files for an upload, made from copies: the user database is
/// copied with "VACUUM INTO", the tables that every device rebuilds are dropped in the copy, and the
/// settings copy carries the account password as the setting "UserInfoDaopassword" so that it
/// reaches the next device. The running files are never changed.
/// </summary>
public static class PlayerDataSnapshot
{
    public static readonly ImmutableArray<string> BackupDroppedTables = ["QuestionIndex", "SegmentIndex"];
    public static readonly ImmutableArray<string> TransferDroppedTables = ["AnswerRecord", "Test", "TestState", "TestIndex", "QuestionIndex", "SegmentIndex"];

    /// <summary>A copy of the user database without the dropped tables, as a temporary file the caller deletes.</summary>
    public static string CopyUserData(IEnumerable<string> droppedTables)
    {
        var copy = TempPath("user");
        if (!StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("VACUUM INTO " + SqlQuote.Text(copy)) || !File.Exists(copy))
            throw new IOException("the user database could not be copied");
        using (var file = new SqliteFile(copy))
        {
            foreach (var table in droppedTables) file.Execute("DROP TABLE IF EXISTS " + table + ";");
            file.Execute("VACUUM;");
        }
        return copy;
    }

    /// <summary>A copy of the settings database holding the account password, as a temporary file the caller deletes.</summary>
    public static string CopySettings(int password)
    {
        var copy = TempPath("settings");
        if (!StorageManagerFacade.GetInst().prefDB.ExecuteNonQuery("VACUUM INTO " + SqlQuote.Text(copy)) || !File.Exists(copy))
            throw new IOException("the settings database could not be copied");
        using var file = new SqliteFile(copy);
        file.Execute("INSERT OR REPLACE INTO IntPref (key, value) VALUES (" + SqlQuote.Text(UserInfoDao.PasswordEntry) + ", " +
            password.ToString(CultureInfo.InvariantCulture) + ");");
        return copy;
    }

    public static string Payload(string path) => TransferLogic.GetBase64StringFromByte(TransferLogic.LoadBin(path));

    public static void Delete(string? path)
    {
        try
        {
            if (path != null && File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("player data: a temporary copy could not be removed: " + e.GetType().Name);
        }
    }

    private static string TempPath(string kind)
    {
        var folder = Path.Combine(EasyAndroidDataPath.GetCacheInternal(), "PlayerData");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, kind + "-" + Guid.NewGuid().ToString("N") + ".db");
    }
}

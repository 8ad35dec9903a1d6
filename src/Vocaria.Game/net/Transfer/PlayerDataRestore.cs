using System.Globalization;
using System.Text;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>
/// Puts a restored or received pair of files in place of the device's own. Both parts are decoded
/// and prepared before anything is replaced: an error until then changes nothing. The prepared
/// pair already holds what every restore writes (the study-log link off, the master data marked
/// unsynchronised, no resource-version table), so the renames alone decide old pair or new.
/// </summary>
public static class PlayerDataRestore
{
    public const string StudyLogLinkKey = "GameFlagDudavStudyplus";

    /// <summary>The decoded pair: the settings as a database file or as the settings store's JSON export, and the user database file.</summary>
    public sealed record Files(byte[]? SettingsFile, string? SettingsJson, byte[] UserFile);

    /// <summary>Replaces both files; false (files untouched, the error logged) when the pair cannot be prepared or placed.</summary>
    public static bool Apply(Files files)
    {
        var facade = StorageManagerFacade.GetInst();
        var settingsTarget = facade.prefDB.dataBasePath!;
        var userTarget = facade.dynamicDB.dataBasePath!;
        var masterFile = facade.staticDB.dataBasePath!;
        string? settingsPart = null;
        string? userPart = null;
        try
        {
            settingsPart = RestoreJournal.PartPathFor(settingsTarget);
            if (files.SettingsFile != null) RestoreJournal.WritePart(settingsPart, files.SettingsFile);
            else WriteSettingsFromJson(facade, settingsPart, files.SettingsJson ?? throw new InvalidDataException("the settings are missing"));
            using (var settings = new SqliteFile(settingsPart))
            {
                if (!settings.HasTable("IntPref")) throw new InvalidDataException("the settings file has no settings");
                settings.Execute("INSERT OR REPLACE INTO IntPref (key, value) VALUES (" + SqlQuote.Text(StudyLogLinkKey) + ", 0), (" +
                    SqlQuote.Text(StorageManagerFacade.MasterSyncedKey) + ", 0), (" + SqlQuote.Text(StorageManagerFacade.MasterVersionKey) + ", 0);");
            }
            RestoreJournal.Sync(settingsPart);

            userPart = RestoreJournal.PartPathFor(userTarget);
            RestoreJournal.WritePart(userPart, files.UserFile);
            using (var user = new SqliteFile(userPart))
            {
                user.Execute("DROP TABLE IF EXISTS ResTableModel;");
                AddMissingTables(user, facade.dynamicDB.masterPath);
            }
            RestoreJournal.Sync(userPart);

            facade.prefDB.Close();
            facade.dynamicDB.Close();
            facade.staticDB.Close();
            RestoreJournal.Commit(new RestoreJournal.Replacement(settingsPart, settingsTarget, userPart, userTarget, masterFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or JsonException)
        {
            DeviceLog.LogError("restore: the received data could not be put in place: " + e.Message);
            PlayerDataSnapshot.Delete(settingsPart);
            PlayerDataSnapshot.Delete(userPart);
            return false;
        }
        HalvikPlayerPrefs.LoadCache();
        // The profile reads the restored password from the settings and moves it into protected storage.
        UserInfoDao.ClearInst();
        UserInfoDao.GetInst();
        return true;
    }

    // A backup leaves out the indexes it can rebuild, a transfer also the answers the new device starts
    // afresh, and every restore the resource versions: the next start would take a file without them
    // for a damaged one and set the player's data aside. They are made here, empty, as the built-in
    // file has them; the hub and the next synchronisation fill the indexes again.
    private static void AddMissingTables(SqliteFile user, string? templatePath)
    {
        if (templatePath == null || !File.Exists(templatePath)) throw new IOException("the user database's template is missing");
        var present = user.Schema().Where(o => o.Type == "table").Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        using var template = new SqliteFile(templatePath, readOnly: true);
        var missing = template.Schema().Where(o => !present.Contains(o.Table)).ToList();
        if (missing.Count == 0) return;
        user.Execute("BEGIN;" + string.Concat(missing.Select(o => o.Sql + ";")) + "COMMIT;");
    }

    // The older forms send the settings as the store's export: a copy of the running file gives the
    // tables, which are emptied and filled from the export.
    private static void WriteSettingsFromJson(StorageManagerFacade facade, string part, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the settings are not an object");
        var sql = new StringBuilder("BEGIN; DELETE FROM IntPref; DELETE FROM FloatPref; DELETE FROM StringPref;");
        foreach (var (member, table) in new[] { ("intDic", "IntPref"), ("floatDic", "FloatPref"), ("stringDic", "StringPref") })
        {
            if (!root.TryGetProperty(member, out var map) || map.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the settings lack " + member);
            foreach (var entry in map.EnumerateObject())
            {
                var key = UrlFormEncoding.Decode(entry.Name);
                var value = table switch
                {
                    "IntPref" => SqlQuote.Number(int.Parse(Text(entry.Value), NumberStyles.Integer, CultureInfo.InvariantCulture)),
                    "FloatPref" => SqlQuote.Number(float.Parse(Text(entry.Value), NumberStyles.Float, CultureInfo.InvariantCulture)),
                    _ => SqlQuote.Text(UrlFormEncoding.Decode(Text(entry.Value))),
                };
                sql.Append("INSERT OR REPLACE INTO ").Append(table).Append(" (key, value) VALUES (").Append(SqlQuote.Text(key)).Append(", ").Append(value).Append(");");
            }
        }
        sql.Append("COMMIT;");
        if (!facade.prefDB.ExecuteNonQuery("VACUUM INTO " + SqlQuote.Text(part))) throw new IOException("the settings database could not be copied");
        using var file = new SqliteFile(part);
        file.Execute(sql.ToString());
    }

    private static string Text(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
}

using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Vocaria.Server.Storage;

/// <summary>
/// The forms in which a player's two files travel: the payload (Base64 of a zip with the one entry
/// "DEFAULT_NAME"), and the older forms that older apps read: the settings as JSON text, the user
/// file as plain Base64, and both wrapped in one payload. An entry is never unpacked past
/// <c>maxFileBytes</c>, and a settings file is opened as a database only when it is small and holds
/// exactly the settings tables.
/// </summary>
internal sealed class PlayerDataForms(long maxFileBytes, long maxSettingsBytes, string tempFolder)
{
    public const string EntryName = "DEFAULT_NAME";

    // The settings store's tables as the game creates them. Anything else in an uploaded file (a view,
    // a trigger, another table or index, a changed column) could run on the server when it is read.
    private static readonly Dictionary<string, string> SettingsTables = new(StringComparer.Ordinal)
    {
        ["FloatPref"] = "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
        ["IntPref"] = "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
        ["StringPref"] = "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)",
    };

    public byte[] Open(string payload) => Unpack(payload, maxFileBytes);

    /// <summary>The entry's bytes, read no further than the limit: a larger entry is refused, whatever its header says.</summary>
    private static byte[] Unpack(string payload, long limit)
    {
        using var archive = new ZipArchive(new MemoryStream(Convert.FromBase64String(payload)), ZipArchiveMode.Read, false, Encoding.UTF8);
        var entry = archive.GetEntry(EntryName) ?? throw new InvalidDataException(EntryName + " not found in Zip");
        if (entry.Length > limit) throw TooLarge(limit);
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (copy.Length + read > limit) throw TooLarge(limit);
            copy.Write(chunk, 0, read);
        }
        return copy.ToArray();
    }

    private static InvalidDataException TooLarge(long limit) =>
        new("the file unpacks to more than " + limit.ToString(CultureInfo.InvariantCulture) + " bytes");

    public static string Pack(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, true, Encoding.UTF8))
        {
            var entry = archive.CreateEntry(EntryName, CompressionLevel.Optimal);
            using var stream = entry.Open();
            stream.Write(bytes);
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>Whether the text is a payload that opens; a store never keeps what no device can read.</summary>
    public bool IsPayload(string text)
    {
        try
        {
            Open(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Whether the text is a payload of a settings file that converts to the older forms.</summary>
    public bool IsSettingsPayload(string text)
    {
        try
        {
            SettingsJson(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The settings file of a payload as the settings store's export: {"stringDic", "intDic", "floatDic"}, texts URL-encoded.</summary>
    public string SettingsJson(string settingsPayload)
    {
        var bytes = Unpack(settingsPayload, maxSettingsBytes);
        PrivateFiles.CreateFolder(tempFolder);
        var path = Path.Combine(tempFolder, "settings-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The copy holds the account password.
            PrivateFiles.WriteNew(path, bytes);
            using var db = OpenSettings(path);
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteStartObject("stringDic");
                foreach (var row in db.Query("SELECT key, value FROM StringPref"))
                    w.WriteString(Key(row), WebUtility.UrlEncode(row[1] as string ?? ""));
                w.WriteEndObject();
                w.WriteStartObject("intDic");
                foreach (var row in db.Query("SELECT key, value FROM IntPref"))
                    w.WriteNumber(Key(row), row[1] switch { null => 0L, long l => l, _ => throw Odd("IntPref") });
                w.WriteEndObject();
                w.WriteStartObject("floatDic");
                foreach (var row in db.Query("SELECT key, value FROM FloatPref"))
                    w.WriteNumber(Key(row), row[1] switch { null => 0d, long l => l, double d when double.IsFinite(d) => d, _ => throw Odd("FloatPref") });
                w.WriteEndObject();
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (InvalidOperationException e)
        {
            // SQLite's refusal of a damaged file: the file's fault, not the server's.
            throw new InvalidDataException("the settings file cannot be read: " + e.Message, e);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Opens an uploaded settings file read-only, trusting nothing in its schema, and refuses any that is not exactly the settings tables.</summary>
    private static SqliteDb OpenSettings(string path)
    {
        var db = SqliteDb.Open(path, readOnly: true);
        try
        {
            db.Execute("PRAGMA trusted_schema=OFF;");
            db.Execute("PRAGMA query_only=ON;");
            var objects = db.Query("SELECT type, name, tbl_name, sql FROM sqlite_master");
            var tables = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in objects)
            {
                var (type, name, table, sql) = (row[0] as string, row[1] as string, row[2] as string, row[3] as string);
                if (type == "table" && name == table && name != null && SettingsTables.TryGetValue(name, out var expected) && Same(sql, expected) && tables.Add(name))
                    continue;
                // The key's own index, which SQLite makes and names itself.
                if (type == "index" && sql == null && table != null && SettingsTables.ContainsKey(table) && name == "sqlite_autoindex_" + table + "_1")
                    continue;
                throw new InvalidDataException("the settings file holds an unexpected " + (type ?? "object") + " " + (name ?? ""));
            }
            if (tables.Count != SettingsTables.Count) throw new InvalidDataException("the settings file lacks a settings table");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    // The game's own files carry the statements as written; only spacing may differ.
    private static bool Same(string? sql, string expected) =>
        sql != null && string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)) == expected;

    private static string Key(object?[] row) => row[0] as string ?? throw Odd("key");

    private static InvalidDataException Odd(string what) => new("the settings file holds a value of the wrong kind in " + what);

    /// <summary>The oldest form: one payload whose entry is UTF-8 JSON {"prefdata": settings JSON, "dbdata": the user file in plain Base64}.</summary>
    public string GameData(string settingsPayload, string userPayload)
    {
        var json = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["prefdata"] = SettingsJson(settingsPayload),
            ["dbdata"] = Convert.ToBase64String(Open(userPayload)),
        });
        return Pack(Encoding.UTF8.GetBytes(json));
    }
}

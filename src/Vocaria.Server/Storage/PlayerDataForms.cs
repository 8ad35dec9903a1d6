using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Vocaria.Server.Storage;

/// <summary>
/// The forms in which a player's two files travel: the payload (Base64 of a zip with the one entry
/// "DEFAULT_NAME"), and the older forms that older apps read: the settings as JSON text, the user
/// file as plain Base64, and both wrapped in one payload.
/// </summary>
internal static class PlayerDataForms
{
    public const string EntryName = "DEFAULT_NAME";

    public static byte[] Open(string payload)
    {
        using var archive = new ZipArchive(new MemoryStream(Convert.FromBase64String(payload)), ZipArchiveMode.Read, false, Encoding.UTF8);
        var entry = archive.GetEntry(EntryName) ?? throw new InvalidDataException(EntryName + " not found in Zip");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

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
    public static bool IsPayload(string text)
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

    /// <summary>The settings file of a payload as the settings store's export: {"stringDic", "intDic", "floatDic"}, texts URL-encoded.</summary>
    public static string SettingsJson(string settingsPayload)
    {
        var path = Path.Combine(Path.GetTempPath(), "vocaria-settings-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            File.WriteAllBytes(path, Open(settingsPayload));
            using var db = SqliteDb.Open(path, readOnly: true);
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteStartObject("stringDic");
                foreach (var row in db.Query("SELECT key, value FROM StringPref"))
                    w.WriteString((string)row[0]!, WebUtility.UrlEncode(row[1] as string ?? ""));
                w.WriteEndObject();
                w.WriteStartObject("intDic");
                foreach (var row in db.Query("SELECT key, value FROM IntPref"))
                    w.WriteNumber((string)row[0]!, Convert.ToInt64(row[1], CultureInfo.InvariantCulture));
                w.WriteEndObject();
                w.WriteStartObject("floatDic");
                foreach (var row in db.Query("SELECT key, value FROM FloatPref"))
                    w.WriteNumber((string)row[0]!, Convert.ToDouble(row[1], CultureInfo.InvariantCulture));
                w.WriteEndObject();
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(stream.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The oldest form: one payload whose entry is UTF-8 JSON {"prefdata": settings JSON, "dbdata": the user file in plain Base64}.</summary>
    public static string GameData(string settingsPayload, string userPayload)
    {
        var json = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["prefdata"] = SettingsJson(settingsPayload),
            ["dbdata"] = Convert.ToBase64String(Open(userPayload)),
        });
        return Pack(Encoding.UTF8.GetBytes(json));
    }
}

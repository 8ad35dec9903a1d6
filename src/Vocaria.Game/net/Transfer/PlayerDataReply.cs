using System.Text.Json;

namespace Vocaria.Game.Net;

/// <summary>
/// Reads a restore or receipt reply into the pair of files. Every form is decoded whole before
/// anything is written; a missing or undecodable part is an error (and so changes nothing).
/// </summary>
public static class PlayerDataReply
{
    public enum Form
    {
        /// <summary>Both files as payloads; the user file under the given member.</summary>
        Payloads,

        /// <summary>The settings as the store's JSON export under "prefData", the user file as a payload under "dbDate".</summary>
        SettingsJson,

        /// <summary>One payload "gameData" holding JSON {"prefdata": the settings export, "dbdata": the user file in plain Base64}.</summary>
        GameData,
    }

    public static PlayerDataRestore.Files Read(string body, Form form, string userMember = "dbDate")
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the reply is not an object");
            switch (form)
            {
                case Form.Payloads:
                    return new PlayerDataRestore.Files(
                        TransferLogic.GetByteFromBase64String(Member(root, "prefData")), null,
                        TransferLogic.GetByteFromBase64String(Member(root, userMember)));
                case Form.SettingsJson:
                    var settings = Member(root, "prefData");
                    JsonDocument.Parse(settings).Dispose();
                    return new PlayerDataRestore.Files(null, settings, TransferLogic.GetByteFromBase64String(Member(root, userMember)));
                default:
                    var inner = TransferLogic.GetUTF8StringFromByte(TransferLogic.GetByteFromBase64String(Member(root, "gameData")));
                    using (var game = JsonDocument.Parse(inner))
                    {
                        var pref = Member(game.RootElement, "prefdata");
                        JsonDocument.Parse(pref).Dispose();
                        return new PlayerDataRestore.Files(null, pref, Convert.FromBase64String(Member(game.RootElement, "dbdata")));
                    }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException("the reply cannot be decoded: " + e.GetType().Name, e);
        }
    }

    private static string Member(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? throw new InvalidDataException(name + " is missing")
            : throw new InvalidDataException(name + " is missing");
}

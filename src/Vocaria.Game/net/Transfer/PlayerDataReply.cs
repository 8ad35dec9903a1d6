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
            var reply = ReplyFields.Parse(body, "the player data reply");
            switch (form)
            {
                case Form.Payloads:
                    return new PlayerDataRestore.Files(
                        TransferLogic.GetByteFromBase64String(reply.Required("prefData")), null,
                        TransferLogic.GetByteFromBase64String(reply.Required(userMember)));
                case Form.SettingsJson:
                    var settings = reply.Required("prefData");
                    JsonDocument.Parse(settings).Dispose();
                    return new PlayerDataRestore.Files(null, settings, TransferLogic.GetByteFromBase64String(reply.Required(userMember)));
                default:
                    var inner = TransferLogic.GetUTF8StringFromByte(TransferLogic.GetByteFromBase64String(reply.Required("gameData")));
                    var game = ReplyFields.Parse(inner, "the game data");
                    var pref = game.Required("prefdata");
                    JsonDocument.Parse(pref).Dispose();
                    return new PlayerDataRestore.Files(null, pref, Convert.FromBase64String(game.Required("dbdata")));
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // A reader's failure names the member; any other names only its kind, never the content.
            throw new InvalidDataException("the reply cannot be decoded: " + (e is ReplyFormatException ? e.Message : e.GetType().Name), e);
        }
    }
}

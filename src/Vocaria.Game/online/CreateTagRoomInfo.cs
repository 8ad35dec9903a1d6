/*
 * Extends the shared room settings with one number, which the two overrides write and read under
 * the same key, and turns that number into the level text shown to players.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The co-op room's descriptor: the shared settings and a minimum player level in tens.</summary>
public sealed class CreateTagRoomInfo : CreateRoomInfo
{
    public const int DefaultMaxPlayer = 5;

    /// <summary>
    /// Zero means no minimum; otherwise one step is ten levels, so 3 is shown as "30 ~".
    /// </summary>
    public int playerLevel;

    public CreateTagRoomInfo()
    {
    }

    public CreateTagRoomInfo(string? json) => DeSerialize(json);

    public static CreateTagRoomInfo GetDefault(string roomName, string roomLabel) =>
        new() { roomName = roomName, roomLabel = roomLabel, maxPlayer = DefaultMaxPlayer };

    public string GetPlayerLevelStr() => playerLevel == 0 ? LocalizeFacade.GetText(EnumLocalizeName.Text_None) : (playerLevel * 10).ToString(CultureInfo.InvariantCulture) + " ~";

    protected override void AddSerialize(Utf8JsonWriter writer) => writer.WriteNumber("playerLevel", playerLevel);

    protected override void AddDeserialize(ReplyFields map) => playerLevel = map.RequiredInt("playerLevel");
}

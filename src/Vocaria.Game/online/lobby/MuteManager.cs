using System.Text.Json;
using System.Text.RegularExpressions;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// Who is muted: the ids this device muted (one setting per id) and a custom room's list of the ids its
/// members muted, which keeps those players out of the room.
/// </summary>
public sealed partial class MuteManager
{
    public const string RoomMuteProperty = "ROOM_PROP_MUTE";

    public List<string> muteList = new();

    private bool admitsEveryone;

    /// <summary>
    /// A user id comes from another device; only a plain one may become part of a settings key, so no
    /// peer can make this device write or read a key of its choosing.
    /// </summary>
    public static bool IsUserId(string? userId) => userId != null && UserIdPattern().IsMatch(userId);

    [GeneratedRegex("^[0-9A-Za-z_-]{1,32}$")]
    private static partial Regex UserIdPattern();

    /// <summary>The setting of one muted player; null for an id that is not a plain user id.</summary>
    public static string? EachKey(string? userId) => IsUserId(userId) ? MyConst.PK_MUTE_MESSAGE_EACH + userId : null;

    public static bool IsMuted(string? userId) => EachKey(userId) is { } key && HalvikPlayerPrefs.GetInt(key, 0) == 1;

    public static void SetMuted(string? userId, bool muted)
    {
        if (EachKey(userId) is not { } key)
        {
            DeviceLog.Log("ignored a mute of the id " + userId);
            return;
        }
        HalvikUtil.SetBool(key, muted);
    }

    public static MuteManager GetFromJson(string? text)
    {
        var manager = new MuteManager();
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            foreach (var element in document.RootElement.EnumerateArray())
                manager.muteList.Add(element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText());
        }
        catch (JsonException e)
        {
            DeviceLog.Log("e" + e.Message);
            manager.admitsEveryone = true;
        }
        return manager;
    }

    /// <summary>Every id this device muted.</summary>
    public static MuteManager GetFromPrefs()
    {
        var manager = new MuteManager();
        foreach (var (key, value) in HalvikPlayerPrefs.GetIntMap())
        {
            if (value != 1 || !key.Contains(MyConst.PK_MUTE_MESSAGE_EACH, StringComparison.Ordinal)) continue;
            var id = key.Replace(MyConst.PK_MUTE_MESSAGE_EACH, "", StringComparison.Ordinal);
            if (IsUserId(id)) manager.muteList.Add(id);
        }
        DeviceLog.Log("muteList:" + manager.muteList.Count);
        return manager;
    }

    public string ToJson() => JsonSerializer.Serialize(muteList);

    public bool CanEnter(string? userId) => admitsEveryone || userId == null || !muteList.Contains(userId);

    public void AddMute(string userId)
    {
        if (!muteList.Contains(userId)) muteList.Add(userId);
    }

    public void RemoveMute(string userId) => muteList.Remove(userId);

    /// <summary>Adds or removes the id in the current room's list, when the room keeps one; the service writes it one id at a time.</summary>
    public static void UpdateRoomProperties(string userId, bool needMute)
    {
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.InRoom || !client.State.RoomProperties.ContainsKey(RoomMuteProperty))
        {
            DeviceLog.Log("no room mute list to update");
            return;
        }
        if (!IsUserId(userId)) return;
        client.UpdateMuteList(userId, needMute);
    }
}

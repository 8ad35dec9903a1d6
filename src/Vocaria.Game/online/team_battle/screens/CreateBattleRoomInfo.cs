using System.Collections.Immutable;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// A team-battle room: the generic descriptor with the owner's rank limits (0 none, 1 "D" to 5 "S", a rank
/// tier + 1). Every team-battle room carries the one label "battleRoomLabel", which is also its lobby label.
/// </summary>
public sealed class CreateBattleRoomInfo : CreateRoomInfo
{
    public const string battleRoomLabel = "battleRoomLabel";
    public const string SavedKey = "PK_TGE_ROOM_INFO_2";

    public int minRank;
    public int maxRank;

    private static ImmutableArray<string> RankLabels => [LocalizeFacade.GetText(EnumLocalizeName.Text_None), "D", "C", "B", "A", "S"];

    public CreateBattleRoomInfo()
    {
    }

    public CreateBattleRoomInfo(string? json)
    {
        DeSerialize(json);
        roomLabel = battleRoomLabel;
    }

    /// <summary>An automatic room, or a form opened with nothing saved: the room size of the event, default 10.</summary>
    public static CreateBattleRoomInfo GetDefault(string roomName) => new()
    {
        roomName = roomName,
        maxPlayer = HalvikPlayerPrefs.GetInt(MyConst.PREF_TG_MIN_NO, 10),
        roomLabel = battleRoomLabel,
    };

    protected override void AddSerialize(Utf8JsonWriter writer)
    {
        writer.WriteNumber("minRank", minRank);
        writer.WriteNumber("maxRank", maxRank);
    }

    protected override void AddDeserialize(ReplyFields map)
    {
        minRank = map.RequiredInt("minRank");
        maxRank = map.RequiredInt("maxRank");
    }

    public static string GetRankString(int rank) => rank >= 0 && rank < RankLabels.Length ? RankLabels[rank] : "error";

    public string GetMinRank() => GetRankString(minRank);

    public string GetMaxRank() => GetRankString(maxRank);

    public string GetRankLimitStr()
    {
        if (minRank == 0 && maxRank == 0) return LocalizeFacade.GetText(EnumLocalizeName.Text_None);
        if (minRank == 0) return "~ " + GetMaxRank();
        if (maxRank == 0) return GetMinRank() + " ~ ";
        return GetMinRank() + " ~ " + GetMaxRank();
    }

    /// <summary>A new minimum; a maximum below it rises to meet it.</summary>
    public void SetMinRank(int page)
    {
        minRank = page;
        if (page != 0 && maxRank != 0 && maxRank < page) maxRank = page;
    }

    /// <summary>A new maximum; a minimum above it comes down to meet it.</summary>
    public void SetMaxRank(int page)
    {
        maxRank = page;
        if (minRank != 0 && page != 0 && page < minRank) minRank = page;
    }
}

using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A player's skill waits for the turn's phases, or was taken back; for the other devices' battle screens.</summary>
public sealed record SkillNotice(string PlayerId) : IRoomMessage
{
    public static MoEnumAction FireIdIn(MatchActions mode) => mode.SkillFireToC;

    public static MoEnumAction RemoveIdIn(MatchActions mode) => mode.SkillRemoveToC;

    public static RoomNotice<SkillNotice> FireIn(MatchActions mode) => new(FireIdIn(mode), text => Read(RoomMessageText.BattleNotice(text)));

    public static RoomNotice<SkillNotice> RemoveIn(MatchActions mode) => new(RemoveIdIn(mode), text => Read(RoomMessageText.BattleNotice(text)));

    public string Write() => RoomMessageText.Object(("playerId", PlayerId));

    public static SkillNotice Read(ReplyFields map) => new(map.Required("playerId"));
}

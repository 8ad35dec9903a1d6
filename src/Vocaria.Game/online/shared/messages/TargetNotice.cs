/*
 * Carries one player's new target as a JSON object under the mode's action id; the received text
 * becomes fields first, then the record.
 */
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>Where a player's card now aims, for the other devices' battle screens.</summary>
public sealed record TargetNotice(string PlayerId, int TargetEnemyId) : IRoomMessage
{
    public static MoEnumAction IdIn(MatchActions mode) => mode.TargetToC;

    public static RoomNotice<TargetNotice> In(MatchActions mode) => new(IdIn(mode), text => Read(RoomMessageText.BattleNotice(text)));

    public string Write() => RoomMessageText.Object(("playerId", PlayerId), ("targetEnemyId", TargetEnemyId));

    /// <summary>
    /// Unlike in TargetRequest, playerId is required here, so a notice naming no player throws.
    /// </summary>
    public static TargetNotice Read(ReplyFields map)
    {
        var playerId = map.Required("playerId");
        return new TargetNotice(playerId, map.RequiredInt("targetEnemyId"));
    }
}

/*
 * Carries the counters as a JSON object nested under "countDic", beside the player id, under an
 * action id the mode picks.
 */
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A counter skill fired at once: every card's counter after it, by player id, and whose skill it was.</summary>
public sealed record SkillCountDownNotice(IReadOnlyDictionary<string, int> Counts, string PlayerId) : IRoomMessage
{
    public static MoEnumAction IdIn(MatchActions mode) => mode.SkillCountDownToC;

    public static RoomNotice<SkillCountDownNotice> In(MatchActions mode) => new(IdIn(mode), text => Read(RoomMessageText.BattleNotice(text)));

    public string Write() => RoomMessageText.Object(
        ("countDic", Counts.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal)), ("playerId", PlayerId));

    /// <summary>
    /// Two notices read from the same text are not equal, because the record compares Counts by
    /// reference.
    /// </summary>
    public static SkillCountDownNotice Read(ReplyFields map)
    {
        var playerId = map.Required("playerId");
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        // An empty object gives no counters, while one value that is no integer throws and loses
        // the whole notice.
        foreach (var (key, value) in map.RequiredObject("countDic").Members) counts[key] = ReplyFields.Int(value, "a skill counter");
        return new SkillCountDownNotice(counts, playerId);
    }
}

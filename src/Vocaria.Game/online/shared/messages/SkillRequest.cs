using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// A skill's firing or its taking back, for the player the request names (a representative may act for a removed
/// player); the reply is a <see cref="SuccessReply"/>, or "" when refused.
/// </summary>
public sealed record SkillRequest(string? PlayerId) : IRoomMessage
{
    public const string What = "a skill request";

    public static MoEnumAction FireIdIn(MatchActions mode) => mode.SkillFireToS;

    public static MoEnumAction RemoveIdIn(MatchActions mode) => mode.SkillRemoveToS;

    public static RoomCall<SkillRequest, SuccessReply> FireIn(MatchActions mode) => new(FireIdIn(mode), Read, SuccessReply.Read);

    public static RoomCall<SkillRequest, SuccessReply> RemoveIn(MatchActions mode) => new(RemoveIdIn(mode), Read, SuccessReply.Read);

    public string Write() => RoomMessageText.Object(("playerId", PlayerId));

    public static SkillRequest Read(string text) => new(ReplyFields.Parse(text, What).Optional("playerId"));
}

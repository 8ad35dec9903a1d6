using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// One player's answer to the turn's question: the choice (<see cref="AnswerSet.TimeUpSelection"/> for a
/// time-up), the seconds it took, the question's speedy time and the English level. All five keys are required.
/// The reply is the turn's record of the mode.
/// </summary>
public sealed record SendAnswerRequest(string PlayerId, int Selection, float Seconds, float SpeedyTime, int Level) : IRoomMessage
{
    public const MoEnumAction CoopId = MoEnumAction.SendAnswerToS;
    public const MoEnumAction TeamBattleId = MoEnumAction.TGSendAnswerToS;

    public const string What = "an answer";

    public static readonly RoomCall<SendAnswerRequest, AnswerReply> Coop = new(CoopId, Read, AnswerReply.ReadLoose);

    public static readonly RoomCall<SendAnswerRequest, AnswerReply> TeamBattle = new(TeamBattleId, Read, AnswerReply.Read);

    public string Write() => RoomMessageText.Object(
        ("playerId", PlayerId), ("selectionId", Selection), ("elapsedTime", Seconds), ("englishLevel", Level), ("speedyTime", SpeedyTime));

    /// <summary>The answer; <see cref="ReplyFormatException"/> when a key is missing or not of its kind.</summary>
    public static SendAnswerRequest Read(string text)
    {
        var map = ReplyFields.Parse(text, What);
        var playerId = map.Required("playerId");
        var selection = map.RequiredInt("selectionId");
        var seconds = RoomMessageText.Number(map, "elapsedTime", What);
        var level = map.RequiredInt("englishLevel");
        var speedy = RoomMessageText.Number(map, "speedyTime", What);
        return new SendAnswerRequest(playerId, selection, seconds, speedy, level);
    }
}

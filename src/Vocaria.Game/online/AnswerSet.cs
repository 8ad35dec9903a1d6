using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>One player's answer to one question, as the answer requests carry it to the authority.</summary>
public sealed class AnswerSet
{
    public const int TimeUpSelection = -1;

    public string playerId;
    public int selectionId;
    public float elapsedTime;
    public float speedyTime;
    public int englishLevel;

    public AnswerSet(string playerId, int selectionId, float elapsedTime, float speedyTime, int englishLevel)
    {
        this.playerId = playerId;
        this.selectionId = selectionId;
        this.elapsedTime = elapsedTime;
        this.speedyTime = speedyTime;
        this.englishLevel = englishLevel;
    }

    /// <summary>Rebuilds the record from a request's parameter; all five keys are required (<see cref="ReplyFormatException"/> otherwise).</summary>
    public AnswerSet(string json)
        : this(SendAnswerRequest.Read(json))
    {
    }

    public AnswerSet(SendAnswerRequest request)
        : this(request.PlayerId, request.Selection, request.Seconds, request.SpeedyTime, request.Level)
    {
    }

    /// <summary>A time-up: no choice, the whole time limit used.</summary>
    public static AnswerSet TimeUp(string playerId, float timeLimit, float speedyTime, int englishLevel) =>
        new(playerId, TimeUpSelection, timeLimit, speedyTime, englishLevel);

    /// <summary>The answer as the request carries it.</summary>
    public SendAnswerRequest ToRequest() => new(playerId, selectionId, elapsedTime, speedyTime, englishLevel);

    public Dictionary<string, object?> GetSendParam() => new(StringComparer.Ordinal)
    {
        ["playerId"] = playerId,
        ["selectionId"] = selectionId,
        ["elapsedTime"] = elapsedTime,
        ["englishLevel"] = englishLevel,
        ["speedyTime"] = speedyTime,
    };

}

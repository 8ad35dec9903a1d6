using System.Globalization;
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
    {
        var map = ReplyFields.Parse(json, "an answer");
        playerId = map.Required("playerId");
        selectionId = map.RequiredInt("selectionId");
        elapsedTime = Number(map, "elapsedTime");
        englishLevel = map.RequiredInt("englishLevel");
        speedyTime = Number(map, "speedyTime");
    }

    /// <summary>A time-up: no choice, the whole time limit used.</summary>
    public static AnswerSet TimeUp(string playerId, float timeLimit, float speedyTime, int englishLevel) =>
        new(playerId, TimeUpSelection, timeLimit, speedyTime, englishLevel);

    public Dictionary<string, object?> GetSendParam() => new(StringComparer.Ordinal)
    {
        ["playerId"] = playerId,
        ["selectionId"] = selectionId,
        ["elapsedTime"] = elapsedTime,
        ["englishLevel"] = englishLevel,
        ["speedyTime"] = speedyTime,
    };

    private static float Number(ReplyFields map, string name)
    {
        var text = map.Required(name);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ReplyFormatException(name, "an answer's " + name + " is not a number");
    }
}

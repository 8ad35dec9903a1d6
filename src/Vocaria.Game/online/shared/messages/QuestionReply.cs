using System.Globalization;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// The turn's question as the authority chose it: the answer's position, the time limit, and the question's own
/// JSON text when one could be chosen.
/// </summary>
public sealed record QuestionReply(int Answer, float MaxTime, string? Question) : IRoomMessage
{
    public const string What = "the turn's question";

    public string Write() => Question == null
        ? RoomMessageText.Object(("answer", Answer), ("maxTime", MaxTime))
        : RoomMessageText.Object(("answer", Answer), ("maxTime", MaxTime), ("question", Question));

    /// <summary>The reply's fields; <see cref="FormatException"/> when the answer or the limit cannot be read.</summary>
    public static QuestionReply Read(string text)
    {
        var map = ReplyFields.Parse(text, What);
        return new QuestionReply(map.RequiredInt("answer"), float.Parse(map.Required("maxTime"), NumberStyles.Float, CultureInfo.InvariantCulture),
            map.Optional("question"));
    }
}

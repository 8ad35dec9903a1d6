using System.Text;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// The answer request's reply: the player's own record of the closed turn, as a JSON text inside {"result"};
/// the empty text when the turn closed without a record of this player.
/// </summary>
public sealed record AnswerReply(string? Record) : IRoomMessage
{
    public const string What = "an answer reply";

    public static readonly AnswerReply None = new((string?)null);

    public string Write()
    {
        if (Record == null) return "";
        var text = new StringBuilder(Record.Length + Record.Length / 4 + 16).Append("{\"result\":");
        MoJson.WriteString(text, Record);
        return text.Append('}').ToString();
    }

    /// <summary>
    /// The reply; <see cref="FormatException"/> when it is no object with a text "result" (a nested object is not
    /// the reply a master device sends). The empty text is the reply with no record.
    /// </summary>
    public static AnswerReply Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return None;
        var node = ReplyFields.Parse(text, What).RequiredNode("result");
        if (node is not JsonValue value || !value.TryGetValue<string>(out var record))
            throw new ReplyFormatException("result", What + "'s result is not a text");
        return new AnswerReply(record);
    }

    /// <summary>
    /// The record a reply holds, made by <paramref name="make"/>; null when it holds none or one that cannot be read,
    /// either logged, so a turn's missing record never stops the battle screen that asked for it.
    /// </summary>
    public static T? RecordOf<T>(AnswerReply? reply, Func<string, T> make) where T : class
    {
        if (reply?.Record is not { } record)
        {
            if (reply != null) DeviceLog.Log("param an answer reply without a record");
            return null;
        }
        try
        {
            return make(record);
        }
        catch (FormatException e)
        {
            DeviceLog.Log("param" + record + " e:" + e.Message);
            return null;
        }
    }

    /// <summary>As <see cref="Read"/>, but a "result" of any other kind is taken as its JSON text, as the co-op battle has always read it.</summary>
    public static AnswerReply ReadLoose(string? text) =>
        string.IsNullOrEmpty(text) ? None : new AnswerReply(ReplyFields.Parse(text, What).Required("result"));
}

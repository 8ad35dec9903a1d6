using System.Text;
using System.Text.Json.Nodes;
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

    /// <summary>As <see cref="Read"/>, but a "result" of any other kind is taken as its JSON text, as the co-op battle has always read it.</summary>
    public static AnswerReply ReadLoose(string? text) =>
        string.IsNullOrEmpty(text) ? None : new AnswerReply(ReplyFields.Parse(text, What).Required("result"));
}

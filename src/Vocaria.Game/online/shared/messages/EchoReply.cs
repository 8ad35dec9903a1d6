namespace Vocaria.Game.Online;

/// <summary>The request's own parameter back, as the text it came in: the yes of a start, a chat stamp, a target or a time-up.</summary>
public sealed record EchoReply(string Text) : IRoomMessage
{
    /// <summary>A target's no while no turn is open, and a team battle chat text that is not a stamp.</summary>
    public static readonly EchoReply Refused = new("");

    /// <summary>Whether the authority took the request: it answers a refused target with the empty text.</summary>
    public bool Accepted => Text.Length > 0;

    public string Write() => Text;

    public static EchoReply Read(string text) => new(text);
}

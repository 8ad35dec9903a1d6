namespace Vocaria.Game.Net;

/// <summary>
/// A reply (or a peer's message) without a member the reader needs, or with one it cannot read. The
/// message names the member and never carries the reply's body, so it may be shown and mailed.
/// </summary>
public sealed class ReplyFormatException : FormatException
{
    public ReplyFormatException(string member, string message, Exception? inner = null)
        : base(message, inner)
    {
        Member = member;
    }

    /// <summary>The member at fault; empty when the reply as a whole cannot be read.</summary>
    public string Member { get; }
}

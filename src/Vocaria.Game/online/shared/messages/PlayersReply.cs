namespace Vocaria.Game.Online;

/// <summary>
/// The players' records as the authority built them once and serves them unchanged: the co-op battle's JSON array,
/// the final rows, or the team battle's {"teamA":[...],"teamB":[...]} ("error" read as no teams). The reader of
/// each request turns the text into its models.
/// </summary>
public sealed record PlayersReply(string Json) : IRoomMessage
{
    /// <summary>What an authority that has no records yet answers.</summary>
    public static readonly PlayersReply None = new("");

    public bool Failed => Json == "error";

    public static PlayersReply Of(string? json) => json == null ? None : new PlayersReply(json);

    public string Write() => Json;

    public static PlayersReply Read(string text) => new(text);
}

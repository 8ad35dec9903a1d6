namespace Vocaria.Game.Online;

/// <summary>The election's outcome: the chosen master's actor number as decimal text, or "error" when the team battle's election failed.</summary>
public sealed record MasterReply(string Actor) : IRoomMessage
{
    public static readonly MasterReply Error = new("error");

    public bool Failed => Actor == Error.Actor;

    public string Write() => Actor;

    public static MasterReply Read(string text) => new(text);
}

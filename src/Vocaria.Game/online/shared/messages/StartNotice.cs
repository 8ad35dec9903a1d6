namespace Vocaria.Game.Online;

/// <summary>The match starts, on the stage whose JSON text it carries ("" when the authority has none).</summary>
public sealed record StartNotice(string StageJson) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyStartToC;

    /// <summary>The notice as it came: a receiver that cannot read the stage goes on without one.</summary>
    public static readonly RoomNotice<StartNotice> Notice = new(Id, text => new StartNotice(text));

    public string Write() => StageJson;
}

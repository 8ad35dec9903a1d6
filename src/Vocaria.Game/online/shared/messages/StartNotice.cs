namespace Vocaria.Game.Online;

/// <summary>The match starts, on the stage whose JSON text it carries ("" when the authority has none).</summary>
public sealed record StartNotice(string StageJson) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyStartToC;

    public string Write() => StageJson;
}

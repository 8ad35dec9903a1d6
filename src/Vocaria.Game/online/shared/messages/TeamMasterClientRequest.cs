using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// A team battle device's ping and frame time for the election of the master. The reply is the chosen master's
/// actor number as decimal text, or "error" when the election failed.
/// </summary>
public sealed record TeamMasterClientRequest(float PingTime, float DeltaTime) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.TGGetMasterClientToS;

    public static readonly RoomCall<TeamMasterClientRequest, MasterReply> Call = new(Id, Read, MasterReply.Read);

    public string Write() => RoomMessageText.Object(("pingTime", PingTime), ("deltaTime", DeltaTime));

    /// <summary>Both numbers as the host reads them (the ping may have a fraction, though devices send whole milliseconds).</summary>
    public static TeamMasterClientRequest Read(string text)
    {
        var map = ReplyFields.Parse(text, "a ping report");
        return new TeamMasterClientRequest(TagAttackModel.Number(map, "pingTime"), TagAttackModel.Number(map, "deltaTime"));
    }
}

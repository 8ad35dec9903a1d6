using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// A co-op device's ping for the election of the master; the master counts no less than the room service measured.
/// The reply is the chosen master's actor number as decimal text.
/// </summary>
public sealed record MasterClientRequest(int PingTime) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.GetMasterClientToS;

    public static readonly RoomCall<MasterClientRequest, MasterReply> Call = new(Id, Read, MasterReply.Read);

    public string Write() => RoomMessageText.Object(("pingTime", PingTime));

    public static MasterClientRequest Read(string text) => new(ReplyFields.Parse(text, "a ping").RequiredInt("pingTime"));
}

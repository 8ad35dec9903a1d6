namespace Vocaria.Server.Rooms;

/// <summary>The failure codes the room hub answers with; clients show or branch on them as they stand.</summary>
public static class RoomFailure
{
    public const string NoLobby = "no lobby";
    public const string NotInRoom = "not in room";
    public const string InRoom = "in room";
    public const string Exists = "exists";
    public const string Full = "full";
    public const string Closed = "closed";
    public const string Gone = "gone";
    public const string Pass = "pass";
    public const string Tries = "tries";
    public const string NotMaster = "not master";
    public const string Denied = "denied";
    public const string Busy = "busy";
    public const string Changed = "changed";
    public const string NoPlayer = "no player";
    public const string BadRequest = "bad request";
    public const string Method = "method";
    public const string Target = "target";
    public const string NoRequest = "no request";

    /// <summary>The service could not store the change or hand the message on (its shared store is away); nothing may be taken as done.</summary>
    public const string Unavailable = "unavailable";
}

namespace Vocaria.Server.Rooms;

/// <summary>The six remote calls the hub relays, and the targets of a call.</summary>
public static class RoomRpc
{
    /// <summary>A call to every member, the sender included.</summary>
    public const int All = 0;

    /// <summary>A call to the room's current master.</summary>
    public const int Master = -1;

    public const string ConfirmToS = "RecieveConfirmRPCToS";
    public const string ConfirmToC = "RecieveConfirmRPCToC";
    public const string NotifyToS = "RecieveNotifyRPCToS";
    public const string NotifyToC = "RecieveNotifyRPCToC";
    public const string CallBackToS = "RecieveCallBackToS";
    public const string CallBackToC = "RecieveCallBackToC";

    /// <summary>How many texts each call carries.</summary>
    public static int ArgumentCount(string method) => method switch
    {
        ConfirmToS => 4,
        ConfirmToC => 3,
        NotifyToS => 3,
        NotifyToC => 2,
        CallBackToS or CallBackToC => 2,
        _ => -1,
    };
}

namespace Vocaria.Server.Rooms;

/// <summary>A relayed call answers "ok" only once its message has left for its connection.</summary>
internal static class RoomDelivery
{
    /// <summary>
    /// How long a call waits for its message to leave. Shorter than the backplane's own command time-out,
    /// so that a stalled store answers the failure rather than the sender's invocation hanging on.
    /// </summary>
    public static readonly TimeSpan SendWait = TimeSpan.FromSeconds(4);

    public static async Task<RoomResult> AnswerAsync(RoomStreamItem? item)
    {
        if (item == null) return RoomResult.Success;
        try
        {
            return await item.Sent.WaitAsync(SendWait) ? RoomResult.Success : RoomResult.Fail(RoomFailure.Unavailable);
        }
        catch (TimeoutException)
        {
            return RoomResult.Fail(RoomFailure.Unavailable);
        }
    }
}

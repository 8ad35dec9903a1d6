namespace Vocaria.Server.Rooms;

/// <summary>A relayed call answers "ok" only once its message has left for its connection.</summary>
internal static class RoomDelivery
{
    /// <summary>
    /// How long a call waits for its message to leave. Shorter than the backplane's own command time-out,
    /// so that a stalled store answers the failure rather than the sender's invocation hanging on.
    /// </summary>
    public static readonly TimeSpan SendWait = TimeSpan.FromSeconds(4);

    /// <summary>
    /// How much longer a call waits for a message that was already handed to a socket or the backplane when
    /// <see cref="SendWait"/> ran out: it can no longer be taken back, and the backplane answers it within
    /// its own command time-out (5 s from the hand-over), so this is what a loaded machine needs to hear it.
    /// </summary>
    public static readonly TimeSpan HandedOnWait = TimeSpan.FromSeconds(6);

    public static async Task<RoomResult> AnswerAsync(RoomStreamItem? item)
    {
        if (item == null) return RoomResult.Success;
        if (await WaitAsync(item, SendWait) is { } sent) return Answer(sent);
        // On a busy machine a message that left in time may be answered late; one still waiting to leave is
        // taken back, so that "unavailable" means it reaches nobody, rather than arriving after that answer.
        if (item.Withdraw()) return RoomResult.Fail(RoomFailure.Unavailable);
        return Answer(await WaitAsync(item, HandedOnWait) ?? false);
    }

    private static RoomResult Answer(bool sent) => sent ? RoomResult.Success : RoomResult.Fail(RoomFailure.Unavailable);

    private static async Task<bool?> WaitAsync(RoomStreamItem item, TimeSpan wait)
    {
        try
        {
            return await item.Sent.WaitAsync(wait);
        }
        catch (TimeoutException)
        {
            return null;
        }
    }
}

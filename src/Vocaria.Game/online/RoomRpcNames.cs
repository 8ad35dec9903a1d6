/*
 * Holds the names under which the remote calls travel and, in ArgumentCounts, how many arguments
 * each one takes.
 */
using System.Collections.Immutable;

namespace Vocaria.Game.Online;

/// <summary>The six remote calls by their wire names, with their argument counts.</summary>
public static class RoomRpcNames
{
    /// <summary>
    /// The text itself, spelling included, is the key in ArgumentCounts, so a changed letter names
    /// a different call.
    /// </summary>
    public const string ConfirmToS = "RecieveConfirmRPCToS";
    public const string ConfirmToC = "RecieveConfirmRPCToC";
    public const string NotifyToS = "RecieveNotifyRPCToS";
    public const string NotifyToC = "RecieveNotifyRPCToC";
    public const string CallBackToS = "RecieveCallBackToS";
    public const string CallBackToC = "RecieveCallBackToC";

    /// <summary>
    /// Indexing with an unlisted name throws; TryGetValue tests one.
    /// </summary>
    public static readonly ImmutableDictionary<string, int> ArgumentCounts = new Dictionary<string, int>
    {
        [ConfirmToS] = 4,
        [ConfirmToC] = 3,
        [NotifyToS] = 3,
        [NotifyToC] = 2,
        [CallBackToS] = 2,
        [CallBackToC] = 2,
    }.ToImmutableDictionary();
}

/*
 * Maps a chat channel to the names of its two link entries, invitation and direct, and passes such
 * a name on to be opened. GetJoinLink and GetOpenLink both go through Pick, which uses the enum's
 * numeric value as an index into one of two parallel arrays. Callers chain the steps, as in
 * Open(GetOpenLink(channel)). A new channel therefore needs a constant in both sets and an array
 * entry at the position of its enum value.
 */
using System.Collections.Immutable;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// Each chat channel's invitation and direct link, entries of the links file named after the
/// channel ("DiscordFriendJoin", "DiscordFriendOpen", …), indexed by the channel's value.
/// </summary>
public static class EnumDiscordChannelExtend
{
    public const string friendChannelCode = "DiscordFriendJoin";
    public const string battleChannelCode = "DiscordBattleJoin";
    public const string battleCustomChannelCode = "DiscordBattleCustomJoin";
    public const string tagChannelCode = "DiscordTagJoin";
    public const string helpSpecChannelCode = "DiscordHelpSpecJoin";
    public const string helpBugChannelCode = "DiscordHelpBugJoin";
    public const string helpQAChannelCode = "DiscordHelpQAJoin";
    public const string initialChannelCode = "DiscordInitialJoin";

    public const string friendChannelOpenCode = "DiscordFriendOpen";
    public const string battleChannelOpenCode = "DiscordBattleOpen";
    public const string battleCustomChannelOpenCode = "DiscordBattleCustomOpen";
    public const string tagChannelOpenCode = "DiscordTagOpen";
    public const string helpSpecChannelOpenCode = "DiscordHelpSpecOpen";
    public const string helpBugChannelOpenCode = "DiscordHelpBugOpen";
    public const string helpQAChannelOpenCode = "DiscordHelpQAOpen";
    public const string initialChannelOpenCode = "DiscordInitialOpen";

    /// <summary>The chat application's download page (on the desktop the service's own).</summary>
    public const string DownloadLink = "DiscordDownload";

    /// <summary>
    /// Order must follow the values of EnumDiscordChannel, since the position is the only tie
    /// between a channel and its name. Swapping two entries would silently send players to the
    /// wrong channel.
    /// </summary>
    private static readonly ImmutableArray<string> JoinCodes =
    [
        friendChannelCode, battleChannelCode, battleCustomChannelCode, tagChannelCode,
        helpSpecChannelCode, helpBugChannelCode, helpQAChannelCode, initialChannelCode,
    ];

    private static readonly ImmutableArray<string> OpenCodes =
    [
        friendChannelOpenCode, battleChannelOpenCode, battleCustomChannelOpenCode, tagChannelOpenCode,
        helpSpecChannelOpenCode, helpBugChannelOpenCode, helpQAChannelOpenCode, initialChannelOpenCode,
    ];

    /// <summary>The links-file entry of the channel's invitation.</summary>
    public static string GetJoinLink(EnumDiscordChannel channel) => Pick(JoinCodes, channel);

    /// <summary>The links-file entry of the channel itself.</summary>
    public static string GetOpenLink(EnumDiscordChannel channel) => Pick(OpenCodes, channel);

    /// <summary>
    /// BattleCustom has the value 2, so with OpenCodes this returns "DiscordBattleCustomOpen". A
    /// value cast from outside 0 to 7 throws instead of yielding some other channel's link.
    /// </summary>
    private static string Pick(ImmutableArray<string> codes, EnumDiscordChannel channel)
    {
        var i = (int)channel;
        if (i < 0 || i >= codes.Length) throw new ArgumentOutOfRangeException(nameof(channel), "bug");
        return codes[i];
    }

    /// <summary>
    /// Takes an entry name, not a URL, and hands back the result of BridgeSettings.OpenLink
    /// unchanged.
    /// </summary>
    public static bool Open(string linkName) => BridgeSettings.OpenLink(linkName);
}

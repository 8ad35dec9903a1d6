namespace Vocaria.Server.Settings;

/// <summary>The running raid's parts as "/RaidInfo" hands them out, each the text of its JSON value.</summary>
public sealed class RaidContent
{
    public string EventJson { get; set; } = "{}";

    public string StageJson { get; set; } = "[]";

    public string RewardForAll { get; set; } = "[]";

    public string RewardForSelf { get; set; } = "[]";

    /// <summary>The stars counted before this server's own players: the "totalStar" it reports is this plus theirs.</summary>
    public int BaseTotalStar { get; set; }
}

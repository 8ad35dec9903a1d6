namespace Vocaria.Server.Settings;

/// <summary>The server-chosen values of the settings fetch that are not kept elsewhere.</summary>
public sealed class ServerSettingsContent
{
    /// <summary>The village picture's name (a picture of the "yurumura" folder); empty shows none.</summary>
    public string Village { get; set; } = "village";

    /// <summary>The title background's name (a picture of the "top" folder); null leaves it out.</summary>
    public string? Top { get; set; } = "title";

    /// <summary>The version of the notice list; the client stores it as it is.</summary>
    public string NoticeVer { get; set; } = "0";

    public int TagServer { get; set; }

    public int BattleServer { get; set; }

    public int RaidId { get; set; }

    public int RaidState { get; set; }

    public int NowSeasonId { get; set; }

    public int NowSeasonState { get; set; }
}

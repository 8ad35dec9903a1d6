namespace Vocaria.Server.Settings;

/// <summary>
/// The fields of one settings fetch. The version fields name the sections the client already holds;
/// a section whose version matches is left out of the reply.
/// </summary>
public sealed record FetchSettingRequest(
    long UserId,
    string? Os,
    string? PlayerLevel,
    string? Ver,
    string? Pkg,
    string NoticeVer,
    string TotalLoginVer,
    string EventLoginVer,
    string MonthlyLoginVer,
    string BannerId,
    string PopUpId,
    string GachaVer)
{
    /// <summary>The server's root as the client reached it, ending in "/": the base of the addresses the reply names.</summary>
    public string ServerBaseUrl { get; init; } = "";
}

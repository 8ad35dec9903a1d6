using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// The optional sections of the reply (notices, campaign, map banners, server pop-up,
/// battle, co-op and draw events, shop hash), as the settings file holds them. A section that carries
/// a version is left out when the client names that version; the others go out whenever present.
/// </summary>
internal sealed class OptionalSettingsSection(ServerSettingsContent content) : IFetchSettingSection
{
    /// <summary>Members of the file that a version field of the request can hold back, with the version they name.</summary>
    private static readonly (string[] Members, Func<FetchSettingRequest, string> Held, Func<JsonObject, ServerSettingsContent, string?> Current)[] Versioned =
    [
        (["noticeIdList", "noticeForce"], r => r.NoticeVer, (_, c) => c.NoticeVer),
        (["mapBannerVersionId", "mapBannerDataList"], r => r.BannerId, (f, _) => Scalar(f["mapBannerVersionId"])),
        (["popUpInfo"], r => r.PopUpId, (f, _) => VersionOf(f["popUpInfo"], "popUpId")),
        (["EventGacha"], r => r.GachaVer, (f, _) => VersionOf(f["EventGacha"], "gachaVer")),
    ];

    public void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply)
    {
        var file = content.Sections;
        // The notices themselves are the notice board's, asked for on their own path; the event
        // login takes its days from the server's clock (the login-bonus section).
        var heldBack = new HashSet<string>(StringComparer.Ordinal) { "noticeVer", "noticeList", "eventLogin" };
        foreach (var (members, held, current) in Versioned)
        {
            if (held(request) == current(file, content)) heldBack.UnionWith(members);
        }
        foreach (var (name, value) in file)
        {
            if (heldBack.Contains(name)) continue;
            reply[name] = name == "mapBannerDataList" ? BannerText(value, request.ServerBaseUrl) : value?.DeepClone();
        }
    }

    /// <summary>
    /// The client takes the banner list as a text that holds a JSON array; each banner's picture of the
    /// server's own becomes the address it is fetched from.
    /// </summary>
    private static string BannerText(JsonNode? banners, string serverBaseUrl)
    {
        var list = new JsonArray();
        foreach (var entry in banners?.AsArray() ?? [])
        {
            var banner = new JsonObject();
            foreach (var (member, value) in entry!.AsObject())
            {
                if (member == "picture") banner["imageUrl"] = serverBaseUrl + (string?)value + ".png";
                else banner[member] = value?.DeepClone();
            }
            list.Add(banner);
        }
        return list.ToJsonString();
    }

    private static string? VersionOf(JsonNode? section, string member) =>
        section is JsonObject o ? Scalar(o[member]) : null;

    private static string? Scalar(JsonNode? node) => node is JsonValue v ? v.ToJsonString().Trim('"') : null;
}

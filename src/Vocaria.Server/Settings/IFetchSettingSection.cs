using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>One section of the settings-fetch reply; features add their own sections.</summary>
public interface IFetchSettingSection
{
    void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply);
}

using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// Marks the installations of a server started for testers: the game then shows its debug button.
/// The local server stays its own game server, so it never sends the installation to another one.
/// </summary>
internal sealed class DebugMenuSection : IFetchSettingSection
{
    public void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply)
    {
        reply["isDebugServer"] = false;
        reply["hasDebugButton"] = true;
        reply["skipRankingRegister"] = false;
        reply["testVer"] = 0;
    }
}

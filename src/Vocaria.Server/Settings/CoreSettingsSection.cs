/*
 * Writes the reply members that do not depend on the client's versions; the request itself is not
 * read.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>The members every settings reply carries, and the title background.</summary>
internal sealed class CoreSettingsSection(ServerSettingsContent content, Func<int> latestResVer) : IFetchSettingSection
{
    public void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply)
    {
        reply["now"] = japanNow.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
        reply["latestResVer"] = latestResVer();
        reply["tagServer"] = content.TagServer;
        reply["battleServer"] = content.BattleServer;
        reply["noticeVer"] = content.NoticeVer;
        reply["village"] = content.Village;
        if (content.Top != null) reply["top"] = content.Top;
        // The login day turns at 04:00 Japan time: 02:30 on 6 January 2027 gives "20270105". The
        // login bonus section subtracts the same four hours, so change both together.
        reply["loginDate"] = (japanNow - TimeSpan.FromHours(4)).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        reply["raidId"] = content.RaidId;
        reply["raidState"] = content.RaidState;
        reply["nowSeasonId"] = content.NowSeasonId;
        reply["nowSeasonState"] = content.NowSeasonState;
    }
}

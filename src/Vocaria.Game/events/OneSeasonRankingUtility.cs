/*
 * Posts a ranking request for the season or for a raid stage and hands the parsed rows to a
 * callback. The two public methods differ in their path and form fields, and both end in Send.
 * Send holds the loading canvas up for the length of the request, parses the reply and turns every
 * handled outcome into one callback. The canvas is dismissed before the callback runs, so a caller
 * may open its own canvas from there.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The two ranking requests: (false, none) on a failure, (true, none) for an empty reply, else (true, the rows).</summary>
public static class OneSeasonRankingUtility
{
    public const string SeasonPath = "/OneEventRanking";
    public const string RaidPath = "/RaidEventClearRanking";
    /// <summary>
    /// Passed to the network manager as the limit for both requests, in seconds.
    /// </summary>
    public const float TimeOutSec = 10;

    public static void FetchRankingDataList(Action<bool, List<OneEventRankingData>?> onResponse, EnumRankingType type, EnumRankingScope scope)
    {
        // The field names are part of the request's contract and differ from the raid request's:
        // "ver" here is "appVer" there, and "os" is filled from another helper, so the two lists
        // can't simply be merged.
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOs()),
            new("ver", HalvikUtil.GetVersionCode()),
            new("userId", UserInfoDao.GetInst().userId),
            new("seasonId", HalvikPlayerPrefs.GetInt("PK_ONE_EVENT_SEASON_ID", 0).ToString(CultureInfo.InvariantCulture)),
            new("rankingType", ((int)type).ToString(CultureInfo.InvariantCulture)),
            new("rankingScope", ((int)scope).ToString(CultureInfo.InvariantCulture)),
        };
        var url = MyConst.GetBaseUrl() + SeasonPath;
        DeviceLog.Log("url:" + url);
        Send(url, fields, onResponse);
    }

    public static void FetchRankingDataListForRaidEvent(Action<bool, List<OneEventRankingData>?> onResponse, EnumRankingType type, EnumRankingScope scope, int stageId, int diff)
    {
        // The event id isn't a parameter: it is the stage id without its last digit, by integer
        // division, so stage 123 belongs to event 12. A stage id numbered in another way would ask
        // for the wrong event.
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
            new("eventId", (stageId / 10).ToString(CultureInfo.InvariantCulture)),
            new("userId", UserInfoDao.GetInst().userId),
            new("stageId", stageId.ToString(CultureInfo.InvariantCulture)),
            new("difficulty", diff.ToString(CultureInfo.InvariantCulture)),
            new("rankingType", ((int)type).ToString(CultureInfo.InvariantCulture)),
            new("rankingScope", ((int)scope).ToString(CultureInfo.InvariantCulture)),
        };
        Send(MyConst.GetBaseUrl() + RaidPath, fields, onResponse);
    }

    private static void Send(string url, List<KeyValuePair<string, string?>> fields, Action<bool, List<OneEventRankingData>?> onResponse)
    {
        CanvasManager.Instance?.ShowCanvasLoadingWithoutAnim();
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            // Without a network manager the post's callback would never come, so the loading
            // canvas is taken down here and the failure reported at once.
            CanvasManager.Instance?.DismissCanvasLoading();
            onResponse(false, null);
            return;
        }
        network.Post(url, fields, (ok, body) =>
        {
            CanvasManager.Instance?.DismissCanvasLoading();
            if (!ok)
            {
                onResponse(false, null);
                return;
            }
            // A blank body counts as success with null rows, while an array without elements gives
            // success with an empty list. Callers must accept both.
            if (string.IsNullOrWhiteSpace(body))
            {
                onResponse(true, null);
                return;
            }
            List<OneEventRankingData> rows;
            try
            {
                // Rows keep the order of the reply's array. An element that isn't an object raises
                // the same FormatException as an unreadable one, so both end in the catch below.
                rows = new List<OneEventRankingData>();
                foreach (var node in ReplyFields.ParseArray(body, "the ranking"))
                    rows.Add(OneEventRankingData.FromJson(node as JsonObject ?? throw new FormatException("a ranking row is not an object")));
            }
            catch (FormatException e)
            {
                // One unreadable row fails the whole reply: a list with holes would number wrongly.
                DeviceLog.LogWarning("ranking reply: " + e.Message);
                // Rows read before the bad one are dropped, and the caller sees the same result as
                // for a failed request.
                onResponse(false, null);
                return;
            }
            onResponse(true, rows);
        }, null, TimeOutSec);
    }
}

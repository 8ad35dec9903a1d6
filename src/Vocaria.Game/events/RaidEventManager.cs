/*
 * Exchanges raid data with the game server through NetWorkManager, as lists of text fields posted
 * to two paths. GetRaidEventInfo sends the hashes of what is cached, lets RaidEventInfo.Load read
 * the reply, and completes its task from the network callback. SendRaidEventResult goes the other
 * way: it gathers the account, deck, stage and star counts at the moment of the call and does not
 * wait for an answer. Both do without the network when no manager exists, and both use the same
 * timeout.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// The raid's talk with the game server: "/RaidInfo" loads the raid into <see cref="RaidEventInfo"/>, and
/// every raid stage played is posted to "/RaidEventResultRegister".
/// </summary>
public class RaidEventManager
{
    public const string InfoPath = "/RaidInfo";
    public const string ResultPath = "/RaidEventResultRegister";
    public const float TimeOutSec = 10;
    /// <summary>
    /// Sent as the user's icon when IconCardId finds card id 0 or its lookup throws one of the
    /// caught exceptions.
    /// </summary>
    public const int UnreadableIcon = 9999;

    /// <summary>The reply text of the last "/RaidInfo" request, or the reason it failed.</summary>
    public string result = "";

    /// <summary>
    /// A type test, so a null stage gives false.
    /// </summary>
    public static bool IsRaidEvent(Stage? stage) => stage is Raid1pStage;

    /// <summary>The loaded raid, or none when the request failed or its reply could not be read (nothing cached changes then).</summary>
    public Task<RaidEventInfo?> GetRaidEventInfo()
    {
        // Turns the network callback into a task. Each way out of the callback has to set a
        // result, or a caller awaiting the task would wait forever.
        var answer = new TaskCompletionSource<RaidEventInfo?>();
        int raidId = RaidEventInfo.GetRaidId();
        // The four hashes describe the copies cached on this device. A ladder never stored, or
        // forgotten through RaidEventRewardDataBuilder.ClearPrefs, is sent as "0".
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("eventId", Decimal(raidId)),
            new("os", Decimal(HalvikUtil.GetOsInt())),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", Decimal(HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0))),
            new("userId", UserInfoDao.GetInst().userId),
            new("raidEventHash", Decimal(RaidEventInfo.GetInt(RaidEventPrefKeyInt.EventHash, 0))),
            new("raidStageHash", Decimal(RaidEventInfo.GetInt(RaidEventPrefKeyInt.StageHash, 0))),
            new("raidRewardAllHash", RaidEventRewardDataBuilder.GetHash(raidId, EnumOneEventRewardCategory.All)),
            new("raidRewardSelfHash", RaidEventRewardDataBuilder.GetHash(raidId, EnumOneEventRewardCategory.Self)),
        };
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            // With no network manager no callback will ever run, so a task already completed with
            // null is returned in place of the pending one.
            result = "offline";
            return Task.FromResult<RaidEventInfo?>(null);
        }
        network.Post(MyConst.GetBaseUrl() + InfoPath, fields, (ok, body) =>
        {
            // Stored before the success check, so the text is kept for a failed request too.
            result = body;
            if (!ok)
            {
                answer.TrySetResult(null);
                return;
            }
            var info = RaidEventInfo.GetInstance();
            try
            {
                info.Load(body);
            }
            catch (FormatException e)
            {
                // A reply that raises FormatException ends as null, just as a failed request does,
                // so callers have one case to check; the log tells the two apart.
                DeviceLog.LogWarning("raid reply: " + e.Message);
                answer.TrySetResult(null);
                return;
            }
            answer.TrySetResult(info);
        }, null, TimeOutSec);
        return answer.Task;
    }

    /// <summary>Posts a played raid stage; fire and forget, the reply is only logged.</summary>
    public static void SendRaidEventResult(Stage stage, bool isClear, bool stamp0, bool stamp1, bool stamp2)
    {
        // Other kinds of stage, and null, are ignored here, so a caller need not test the stage
        // first.
        if (stage is not Raid1pStage raid) return;
        var profile = UserInfoDao.GetInst();
        // Needed only for the deck cost below; deck 0 is used when no current deck is stored.
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        int raidId = RaidEventInfo.GetRaidId();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", Decimal(HalvikUtil.GetOsInt())),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", Decimal(HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0))),
            new("eventId", Decimal(raidId)),
            new("themeId", Decimal(RaidEventInfo.GetThemeId())),
            new("userId", profile.userId),
            new("userIcon", Decimal(IconCardId())),
            new("userName", FriendDetailModel.GetUserName()),
            new("userLevel", Decimal(profile.lv)),
            new("stageId", Decimal(raid.originalId)),
            new("difficulty", Decimal(raid.diff)),
            new("tryCount", Decimal(raid.GetTryCount())),
            new("deckData", Raid1pStage.GetDeckData()),
            new("deckCost", Decimal(DeckInfoArrayDao.GetInst().GetCost(deckId))),
            new("isClear", isClear.ToString()),
            new("stamp0", stamp0.ToString()),
            new("stamp1", stamp1.ToString()),
            new("stamp2", stamp2.ToString()),
            new("totalStar", Decimal(RaidEventInfo.GetSelfStar(raidId))),
            new("battleCount", Decimal(RaidEventInfo.GetBattleCount())),
            new("clearCount", Decimal(RaidEventInfo.GetClearCount())),
            // The result ranks the account it names: the server takes it only with the account's password.
            new("password", Decimal(profile.password)),
        };
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            // The result is dropped here, not queued for a later try.
            DeviceLog.Log("raid result not sent: offline");
            return;
        }
        network.Post(MyConst.GetBaseUrl() + ResultPath, fields, (ok, body) =>
        {
            // A failed post logs "isSuccessFalse" and then the reply text; the caller is not told.
            DeviceLog.Log("isSuccess" + (ok ? "True" : "False"));
            DeviceLog.Log("result" + body);
        }, null, TimeOutSec);
    }

    private static int IconCardId()
    {
        // Goes from the player's icon card on hand to its card id. A missing or unreadable card
        // must not stop the result from being sent, so the expected lookup errors become
        // UnreadableIcon; other exceptions still reach the caller.
        try
        {
            int cardId = CardOnHandDao.GetInst().GetCardId(FriendDetailModel.GetMyIconCardOnHandId());
            return cardId == 0 ? UnreadableIcon : cardId;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException)
        {
            return UnreadableIcon;
        }
    }

    /// <summary>
    /// The invariant culture keeps number text such as "-1" the same whatever the device's language
    /// settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Collects player data as form fields and posts them to the game server through OwnServerPost.
 * Both send methods build their fields inside a try block, because reading the player records can
 * throw before OwnServerPost's own guard is reached. No analytics gate is consulted, and the
 * server's answer is only logged. Values are formatted as text by the small helpers at the end and
 * by OwnServerPost.Bool.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

/// <summary>The player's state snapshot and the chest openings, posted to the game server in every build.</summary>
public static class HalvikAnalyticsManager
{
    /// <summary>
    /// Both paths are appended directly to MyConst.GetBaseUrl() by OwnServerPost.Post, so the
    /// leading slash is part of the address.
    /// </summary>
    public const string UserStatePath = "/UserStateDataRegister";
    public const string OpenChestPath = "/AnalyticsOpenChestByChoco";

    /// <summary>
    /// Posts the snapshot; a failure while its fields are read is logged here and goes no further,
    /// since telemetry must not break the login-bonus claim or the age registration that send it.
    /// </summary>
    public static void SendUserStateData()
    {
        try
        {
            // UserStateFields runs before Post is entered, so the catch below mainly covers a
            // failed field read; Post handles its own errors. One failing read means that no
            // snapshot is posted, not a partial one.
            OwnServerPost.Post(UserStatePath, UserStateFields(), (ok, _) => DeviceLog.Log("success:SendUserStateData:" + OwnServerPost.Bool(ok)));
        }
        catch (Exception e)
        {
            DeviceLog.LogError("SendUserStateData: " + e.Message);
        }
    }

    /// <summary>The snapshot's fields in the order the server reads them, each read now.</summary>
    public static List<KeyValuePair<string, string?>> UserStateFields()
    {
        // Numbers become invariant text and flags become "True" or "False": level 12 is sent as
        // "12", and the English setting as isEnglish = "True". The list is built afresh on each
        // call and nothing is cached.
        var user = UserInfoDao.GetInst();
        return
        [
            new("userId", user.userId),
            new("userName", ServiceHooks.UserName()),
            new("playerLevel", Number(user.lv)),
            new("chocolate", Number(user.GetChocolate())),
            new("cookie", Number(user.cookie)),
            new("gold", Number(user.gold)),
            new("ticket", Number(user.GetTicket())),
            new("lottery", Number(user.GetLotteryTicket())),
            new("yurupo", Number(user.gachaPo)),
            new("reachedStageId", Number(ProvinceDao.GetInst().GetReachedStageId())),
            new("isEnglish", OwnServerPost.Bool(LocalizeFacade.GetSetting() == (int)EnumLaungageSetting.EN)),
            new("loginCount", Number(HalvikPlayerPrefs.GetInt(MyConst.PK_CONNO, 0))),
            new("friendCount", Number(ServiceHooks.FriendCount())),
            new("getCount", Number(CardOnHandDao.GetInst().GetAmount())),
            new("limitCount", Number(user.limitCard)),
            new("compCount", Number(GetCardRecordDao.GetInst().TotalCard())),
            new("paidChocolateCount", Number(user.GetPaidChocolate())),
            new("paidLotteryTicketCount", Number(user.GetPaidLotteryTicket())),
            new("paidTicketCount", Number(user.GetPaidTicket())),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("os", Number(HalvikUtil.GetOsInt())),
            new("isDebug", OwnServerPost.Bool(HalvikUtil.IsEverDebug())),
            new("hourglass", Number(user.GetHourglass())),
            new("birthYear", Number(ServiceLocater.Resolve<IUserAgeService>().GetBirthYear())),
            new("attribution_CVData", Pref(AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVData)),
            new("attribution_CVDataFail", Pref(AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVDataFail)),
            new("attribution_AppOpenAttribution", Pref(AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttribution)),
            new("attribution_AppOpenAttributionFailure", Pref(AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure)),
        ];
    }

    /// <summary>
    /// Reports one chest opening with the chest type as its enum number and the amount consumed
    /// exactly as the caller gives it; no range is checked here.
    /// </summary>
    public static void SendOpenChestByChocolate(EnumChestType chestType, int seasonId, int consumeChoco)
    {
        try
        {
            // The user id and version are read while the argument list is built, so a failure
            // there lands in the catch below and the caller carries on.
            OwnServerPost.Post(OpenChestPath,
            [
                new("userId", UserInfoDao.GetInst().userId),
                new("chestType", Number((int)chestType)),
                new("seasonId", Number(seasonId)),
                new("appVer", HalvikUtil.GetVersionCode()),
                new("consumeChoco", Number(consumeChoco)),
            ], (_, body) => DeviceLog.Log("Chest opened with hourglasses posted, result:" + body));
        }
        catch (Exception e)
        {
            DeviceLog.LogError("SendOpenChestByChocolate: " + e.Message);
        }
    }

    /// <summary>
    /// Reads attribution text that AnalyticsFacade's conversion callbacks stored earlier. When
    /// nothing was stored the field is still sent, as an empty string, so the field list keeps its
    /// shape.
    /// </summary>
    private static string Pref(string key) => HalvikPlayerPrefs.GetString(key, "") ?? "";

    /// <summary>
    /// The invariant culture keeps digits and the minus sign the same on every device locale; -5 is
    /// always "-5".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

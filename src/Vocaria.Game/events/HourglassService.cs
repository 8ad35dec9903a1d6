/*
 * Keeps observers of the hourglass count up to date and works out the season's bought chest rates.
 * The balance is held through UserInfoDao; gains and spending go there or into a GoodsChange, and
 * NotifyCount then reads the balance again and publishes it. Chest-rate steps are kept apart from
 * it, in the player settings under one key per season. Callers check HasEnough or CanGet first,
 * since UseItem and the obtain methods make no such check here.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The hourglasses; the shop sees the same object through its hourglass port.</summary>
public class HourglassService : RepositoryImpl, IHourglassService
{
    public const int HourGlassMaxLimit = 999;

    /// <summary>Followed by the season id: the chest-rate steps of 0.1 % bought that season.</summary>
    public const string PrefsKeyForHourGlassBuyCount = "prefsKeyForHourGlass_";

    /// <summary>A season's gold and rainbow rates rise by at most 3 %, thirty steps.</summary>
    public const int ChestUpMaxSteps = 30;

    public const string LimitTitle = "受け取れませんでした。";

    public Observable<int> HourglassCount { get; } = Observable<int>.Plain();

    public static int CurrentSeasonId() => HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0);

    public static string ChestUpBuyCountKey() => ChestUpBuyCountKey(CurrentSeasonId());

    public static string ChestUpBuyCountKey(int seasonId) => PrefsKeyForHourGlassBuyCount + seasonId.ToString(CultureInfo.InvariantCulture);

    public int GetItemCount() => UserInfoDao.GetInst().GetHourglass();

    /// <summary>
    /// The sum is made in long, so a huge amount cannot wrap to a negative number and pass. Holding
    /// 990, a gain of 9 is accepted and 10 is refused.
    /// </summary>
    public bool CanGet(int addHourglassAmount) => (long)GetItemCount() + addHourglassAmount <= HourGlassMaxLimit;

    public int GetMaxLimit() => HourGlassMaxLimit;

    public bool HasEnough(int needCount) => GetItemCount() >= needCount;

    public void UseItem(int needCount, string fromInfo)
    {
        UserInfoDao.GetInst().ConsumeHourglass(needCount, fromInfo);
        NotifyCount();
    }

    public void ShowLimitConfirm() =>
        CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.Hourglass_LimitTitle), string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.Hourglass_LimitFormat), GetMaxLimit().ToString(CultureInfo.InvariantCulture)), null);

    public void ObtainItemFree(int obtainCount)
    {
        UserInfoDao.GetInst().ObtainFreeHourglass(obtainCount);
        NotifyCount();
    }

    /// <summary>
    /// Publishing waits for the commit, because a balance read earlier would not include this gain.
    /// </summary>
    public void ObtainItemFree(int obtainCount, GoodsChange change) => change.Grant(EnumGoods.Hourglass, obtainCount).AfterCommit(NotifyCount);

    public void ObtainItemPaid(int obtainCount)
    {
        UserInfoDao.GetInst().ObtainPaidHourglass(obtainCount);
        NotifyCount();
    }

    /// <summary>
    /// Capped on reading, since IncrementBuyCount stores the sum uncapped.
    /// </summary>
    public int GetHourglassBuyCount(int seasonId) => Math.Min(HalvikPlayerPrefs.GetInt(ChestUpBuyCountKey(seasonId), 0), ChestUpMaxSteps);

    public void IncrementBuyCount(int presentAmount)
    {
        // One key serves both the read and the write, so the sum goes back to the season it was
        // read from.
        var key = ChestUpBuyCountKey();
        new GoodsChange().SetSetting(key, HalvikPlayerPrefs.GetInt(key, 0) + presentAmount).Silently().CommitOrShowError();
    }

    public void NotifyCount() => HourglassCount.Publish(GetItemCount());

    /// <summary>The percentage points an offer of the amount would still add this season.</summary>
    public float GetChestUpRate(int amount) =>
        Math.Max(0f, Math.Min(ChestUpMaxSteps - GetHourglassBuyCount(CurrentSeasonId()), amount)) / 10f;

    /// <summary>
    /// With 28 steps bought and an offer of 5, only 2 still count, so the note gets 2.8 and 0.2.
    /// </summary>
    public string GetChestUpNote(int amount) =>
        string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.Hourglass_ChestRateFormat),
            Plain(GetHourglassBuyCount(CurrentSeasonId()) / 10f), Plain(GetChestUpRate(amount)));

    private static string Plain(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

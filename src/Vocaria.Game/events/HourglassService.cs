using Vocaria.Game.Data;
using Vocaria.Game.Core;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Events;

/// <summary>The hourglasses; the shop sees the same object through its hourglass port.</summary>
[StandIn("the hourglasses of the events feature", "HasEnough, UseItem and the season's chest-rate purchases over the settings only; the chests that spend them are not built")]
public class HourglassService : RepositoryImpl, IHourglassService, IHourglassForShop
{
    public event Action<int>? Changed;

    protected void RaiseChanged(int count) => Changed?.Invoke(count);

    /// <summary>The season's bought chest-rate steps of 0.1 %, under the running season's id.</summary>
    public const string ChestUpBuyCountKeyPrefix = "PK_CHEST_UP_BUY_COUNT_";

    /// <summary>A season's rates rise by at most 3 %, thirty steps.</summary>
    public const int ChestUpMaxSteps = 30;

    public static string ChestUpBuyCountKey() =>
        ChestUpBuyCountKeyPrefix + HalvikPlayerPrefs.GetInt(MyConst.ONE_EVENT_NOW_SEASON_ID, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public float GetChestUpRate(int amount)
    {
        var bought = HalvikPlayerPrefs.GetInt(ChestUpBuyCountKey(), 0);
        var steps = Math.Clamp(amount, 0, Math.Max(0, ChestUpMaxSteps - bought));
        return steps / 10f;
    }

    public string GetChestUpNote(int amount) =>
        "金箱・虹箱の出現率が" + GetChestUpRate(amount).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "%アップ（今シーズン最大3%）";

    public bool HasEnough(int amount) => UserInfoDao.GetInst().GetHourglass() >= amount;

    public void UseItem(int amount, string fromInfo)
    {
        var user = UserInfoDao.GetInst();
        user.ConsumeHourglass(amount, fromInfo);
        RaiseChanged(user.GetHourglass());
    }
}

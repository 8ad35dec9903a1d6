using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The draws the map starts; for now only the clear-special draw, without its draw screen.</summary>
[StandIn("the draws of the shop feature", "only the clear-special draw, without its draw screen or reveal: one ordinary card at random")]
public static partial class GachaProsess
{
    public const int ClearSpecialCost = 5;

    /// <summary>
    /// Spends the 5 chocolate on one card of the draw pool (every ordinary card of the master table), both
    /// in one change, and runs <paramref name="close"/> as the draw screen would when closed; without
    /// them the shortfall dialog, and when the change cannot be stored the error dialog (nothing spent).
    /// </summary>
    public static void ClearSpecialGachaByChoco(Action? close)
    {
        var user = UserInfoDao.GetInst();
        if (!user.HasEnoughChocolate(ClearSpecialCost))
        {
            ConfirmManager.Instance?.ShowConfirm(ConfirmLackOfChocolateController.TemplateName, true, true)
                ?.GetComponent<ConfirmLackOfChocolateController>()?.SetFromInfo("ClearSpecialGacha");
            return;
        }
        var pool = StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT id FROM Card WHERE id < 1000000 AND id <> 9999 ORDER BY id") ?? new List<int>();
        if (pool.Count == 0)
        {
            DeviceLog.LogError("the draw pool is empty");
            return;
        }
        int cardId = pool[UniformRandom.Range(0, pool.Count)];
        var draw = new GoodsChange().Spend(EnumGoods.Chocolate, ClearSpecialCost, "ClearSpecialGacha");
        draw.NewCard(cardId, 1, 0);
        if (draw.CommitOrShowError()) close?.Invoke();
    }
}

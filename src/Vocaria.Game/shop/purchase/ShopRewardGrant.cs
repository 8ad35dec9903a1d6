using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;

namespace Vocaria.Game.Shop;

/// <summary>What one reward of a shop offer adds to a change of the player's goods.</summary>
public static class ShopRewardGrant
{
    public const string LotteryOneTimeFlag = "PK_LOTTERY_ONETIME_FLAG";

    /// <summary>Adds the reward to the change; a type without a grant adds nothing.</summary>
    public static void AddTo(GoodsChange change, int rewardType, int amount)
    {
        switch ((EnumShopRewardType)rewardType)
        {
            case EnumShopRewardType.Chocolate:
                change.GrantPaid(EnumGoods.Chocolate, amount);
                break;
            case EnumShopRewardType.Cookie:
                change.Grant(EnumGoods.Cookie, amount);
                break;
            case EnumShopRewardType.Gold:
                change.Grant(EnumGoods.Gold, amount);
                break;
            case EnumShopRewardType.Card:
                // The reply names the card; one the master lacks would become an owned card no screen can show.
                if (CardDao.GetInst().HasCard(amount)) change.NewCard(amount, 1, 0);
                else DeviceLog.LogError("a card reward names card " + amount + ", which the master lacks: not granted");
                break;
            case EnumShopRewardType.LotteryTicket:
                change.GrantPaid(EnumGoods.LotteryTicket, amount);
                break;
            case EnumShopRewardType.EventTicket:
                change.GrantPaid(EnumGoods.Ticket, amount);
                break;
            case EnumShopRewardType.GachaPoint:
                change.Grant(EnumGoods.GachaPoint, amount);
                break;
            case EnumShopRewardType.Hourglass:
                change.GrantPaid(EnumGoods.Hourglass, amount);
                break;
            case EnumShopRewardType.Chest:
                AddChestCard(change, amount);
                break;
            case EnumShopRewardType.LotteryTicketSure:
                change.SetSetting(LotteryOneTimeFlag, 1);
                break;
            case EnumShopRewardType.ChestRateUp:
                var key = HourglassService.ChestUpBuyCountKey();
                change.SetSetting(key, HalvikPlayerPrefs.GetInt(key, 0) + amount);
                break;
            default:
                DeviceLog.LogWarning("a shop reward of type " + rewardType + " grants nothing");
                break;
        }
    }

    /// <summary>Ordinary cards of the master table, the pool a chest or a ten-draw chooses from here.</summary>
    public static List<int> OrdinaryCards() =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT id FROM Card WHERE id < 1000000 AND id <> 9999 ORDER BY id") ?? new List<int>();

    [StandIn("a bought chest of the season event", "its card is one ordinary card at random, granted at once; the chest-opening pop-up is not built")]
    private static void AddChestCard(GoodsChange change, int chestType)
    {
        var pool = OrdinaryCards();
        if (pool.Count == 0)
        {
            DeviceLog.LogError("a chest of type " + chestType + " has no card to give");
            return;
        }
        change.NewCard(pool[UniformRandom.Range(0, pool.Count)], 1, 0);
    }
}

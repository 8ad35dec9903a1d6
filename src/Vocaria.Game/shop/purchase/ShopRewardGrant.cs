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
                AddChest(change, amount);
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

    // A chest of the season event made with its rarity, its card drawn as a won chest's is and granted
    // with the rest of the change; it enters no slot, and once the change is stored it opens in the
    // chest-opening pop-up over whatever is shown.
    private static void AddChest(GoodsChange change, int chestType)
    {
        var type = (EnumChestType)chestType;
        if (!Enum.IsDefined(type))
        {
            DeviceLog.LogError("a chest reward of type " + chestType + " names no chest: not granted");
            return;
        }
        var chest = ServiceLocater.TryResolve<IOneEventFactoryService>() is { } factory
            ? factory.CreateChestData(new OneEventRewardManager(), type)
            : OneEventFactoryService.CreateChestData(type);
        bool isNew = !GetCardRecordDao.GetInst().HasCard(chest.CardId);
        var card = change.NewCard(chest.CardId, 1, 0);
        change.AfterCommit(() =>
        {
            chest.IsNewCard = isNew;
            chest.CardOnHandId = card.id;
            ServiceLocater.TryResolve<IChestStorage>()?.OpenChestWhenFull(chest, null);
        });
    }
}

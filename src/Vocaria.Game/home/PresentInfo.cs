using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>
/// A present of one kind with an amount (the master card id of a card, the chest type of a chest, the
/// new owned card's id after a ZR or MZR draw), and the one grant of the kinds 1 to 11.
/// </summary>
public class PresentInfo
{
    public const string UnknownName = "？？？";
    public const string UnknownNameLog = "存在しないプレゼント名を獲得しようとしています: Present Type = ";

    /// <summary>The draw id a ZR or MZR present's card is marked with, so it counts as a drawn card.</summary>
    public const int FixDrawGachaId = 1;

    public EnumPresentType presentType;
    public int presentAmount;
    public int day;
    public string presentId = "";

    /// <summary>Set by a ZR or MZR grant: the drawn card had never been collected before.</summary>
    public bool isNew;

    /// <summary>Set by a chest grant: the chest whose card was granted, for its opening.</summary>
    public Vocaria.Game.Events.ChestData? chestData;

    public PresentInfo()
    {
    }

    public PresentInfo(EnumPresentType presentType, int presentAmount, int day = 0)
    {
        this.presentType = presentType;
        this.presentAmount = presentAmount;
        this.day = day;
    }

    public static PresentInfo BuildFromNoticeModel(NoticeModel notice) =>
        new((EnumPresentType)notice.rewardType, notice.rewardAmount) { presentId = notice.rewardId };

    /// <summary>The present of a season or raid reward line: its type and amount as the line gives them.</summary>
    public static PresentInfo BuildFromOEReward(int rewardType, int rewardAmount) => new((EnumPresentType)rewardType, rewardAmount);

    /// <summary>A calendar day's [kind, amount]; numbers may come as JSON numbers or as their decimal text.</summary>
    public static PresentInfo BuildFromMonthlyArray(JsonArray list)
    {
        if (list.Count < 2) throw new ReplyFormatException("Data", "a calendar day has fewer than two values");
        return new PresentInfo((EnumPresentType)ReplyFields.Int(list[0], "a present kind"), ReplyFields.Int(list[1], "a present amount"));
    }

    public void SetPresent(EnumPresentType type, int amount)
    {
        presentType = type;
        presentAmount = amount;
    }

    public bool IsCard() => presentType == EnumPresentType.Card;

    public bool IsChest() => presentType == EnumPresentType.Chest;

    /// <summary>A ZR or MZR draw: its card is revealed once granted.</summary>
    public bool IsGachaPresent() => presentType is EnumPresentType.ZRTicket or EnumPresentType.MZRTicket;

    /// <summary>The name of a present's type; a card's own name; null for a type without a name.</summary>
    public string? GetName() => presentType switch
    {
        EnumPresentType.Chocolate => LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate),
        EnumPresentType.Cookie => LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabCookie),
        EnumPresentType.Gold => LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold),
        EnumPresentType.Card => CardName(presentAmount),
        EnumPresentType.LotteryTicket => LocalizeFacade.GetText(EnumLocalizeName.LotteryTicket),
        EnumPresentType.EventTicket => LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabTicket),
        EnumPresentType.ZRTicket => LocalizeFacade.GetText(EnumLocalizeName.PresentInfo_ZRTicket),
        EnumPresentType.MZRTicket => LocalizeFacade.GetText(EnumLocalizeName.PresentInfo_MZRTicket),
        EnumPresentType.GachaPoint => LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGachaPo),
        EnumPresentType.Hourglass => LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabHourglass),
        EnumPresentType.Chest => "宝箱",
        EnumPresentType.PurchaseItem => LocalizeFacade.GetText(EnumLocalizeName.PresentInfo_PurchaseItem) + presentId,
        _ => null,
    };

    /// <summary>The present's label; a kind without one is logged and shown as "？？？".</summary>
    public string GetPresentName()
    {
        var name = GetName();
        if (name != null) return name;
        DeviceLog.LogError(UnknownNameLog + (int)presentType + ", Qt = " + presentAmount);
        return UnknownName;
    }

    private static readonly Func<int, string> DefaultCardName = id => CardDao.GetInst().Get(id)?.name ?? UnknownName;

    /// <summary>Looks up a card's name (the card table installs itself; tests replace it).</summary>
    public static Func<int, string> CardName = DefaultCardName;

    /// <summary>
    /// Grants the present, with <paramref name="claim"/> (the writes that mark it claimed) in the same
    /// change of the player's goods, so a present is never had twice nor marked claimed without being had.
    /// Chocolate, lottery tickets, event tickets and hourglasses are granted as free ones, a card at level 1;
    /// a kind that grants nothing here still commits the claim, and so does a present that cannot be
    /// granted (a card the master lacks, a ZR or MZR draw without a qualifying card), which is logged.
    /// False, with nothing changed, when it cannot be stored.
    /// </summary>
    public bool ObtainPresent(GoodsChange? claim = null)
    {
        var change = claim ?? new GoodsChange();
        switch (presentType)
        {
            case EnumPresentType.Chocolate: change.Grant(EnumGoods.Chocolate, presentAmount); break;
            case EnumPresentType.Cookie: change.Grant(EnumGoods.Cookie, presentAmount); break;
            case EnumPresentType.Gold: change.Grant(EnumGoods.Gold, presentAmount); break;
            case EnumPresentType.LotteryTicket: change.Grant(EnumGoods.LotteryTicket, presentAmount); break;
            case EnumPresentType.EventTicket: change.Grant(EnumGoods.Ticket, presentAmount); break;
            case EnumPresentType.GachaPoint: change.Grant(EnumGoods.GachaPoint, presentAmount); break;
            case EnumPresentType.Hourglass:
                // Through the hourglass service but inside this change: the claim and the hourglasses land
                // together, and the chest screens hear the count from the service once it is stored.
                if (ServiceLocater.TryResolve<Vocaria.Game.Events.IHourglassService>() is { } hourglasses) hourglasses.ObtainItemFree(presentAmount, change);
                else change.Grant(EnumGoods.Hourglass, presentAmount);
                break;
            case EnumPresentType.Card:
                if (CardDao.GetInst().HasCard(presentAmount)) change.NewCard(presentAmount, 1, 0);
                else DeviceLog.LogError("a card present names card " + presentAmount + ", which the master lacks: not granted");
                break;
            case EnumPresentType.ZRTicket:
            case EnumPresentType.MZRTicket:
                return ObtainFixDraw(change);
            case EnumPresentType.Chest:
                return ObtainChest(change);
        }
        return change.Commit();
    }

    // The card is picked and its newness read before the change records it in the collection book.
    private bool ObtainFixDraw(GoodsChange change)
    {
        var dao = CardDao.GetInst();
        int cardId = presentType == EnumPresentType.ZRTicket
            ? dao.GetCardByRankRareForGachaFix(7, 4)
            : dao.GetCardByRankRareForGachaMonzetsu()?.id ?? 0;
        if (cardId <= 0 || !dao.HasCard(cardId))
        {
            DeviceLog.LogError("a " + presentType + " present found no qualifying card: not granted");
            // No owned card to name: nothing is revealed.
            presentAmount = 0;
            return change.Commit();
        }
        bool fresh = !GetCardRecordDao.GetInst().HasCard(cardId);
        var card = change.NewCard(cardId, 1, 0, FixDrawGachaId);
        if (!change.Commit()) return false;
        isNew = fresh;
        presentAmount = card.id;
        return true;
    }

    // A chest present never enters a slot: its card is granted with the claim, and the chest is kept for its opening.
    private bool ObtainChest(GoodsChange change)
    {
        if (presentAmount is < 0 or > 3)
        {
            DeviceLog.LogError("a chest present of type " + presentAmount + " names no chest: not granted");
            return change.Commit();
        }
        var type = (EnumChestType)presentAmount;
        var chest = ServiceLocater.TryResolve<Vocaria.Game.Events.IOneEventFactoryService>() is { } factory
            ? factory.CreateChestData(new Vocaria.Game.Events.OneEventRewardManager(), type)
            : Vocaria.Game.Events.OneEventFactoryService.CreateChestData(type);
        if (!chest.SaveCard(change)) return false;
        chestData = chest;
        return true;
    }

    /// <summary>The received-items dialog's line: the label alone for a card, a draw and a chest, else the label and the amount.</summary>
    public string GetTextForConfirmItem()
    {
        var name = GetPresentName();
        return presentType is EnumPresentType.Card or EnumPresentType.ZRTicket or EnumPresentType.MZRTicket or EnumPresentType.Chest
            ? name
            : string.Format(CultureInfo.InvariantCulture, "{0} × {1}", name, presentAmount);
    }

    public EnumSpriteType GetSpriteType() => GetSpriteTypeStatic((int)presentType, presentAmount);

    /// <summary>The medium icon's kind: counted presents show one, two or many of themselves.</summary>
    public static EnumSpriteType GetSpriteTypeStatic(int type, int amount) => type switch
    {
        1 or 2 or 3 or 5 or 6 => amount switch
        {
            1 => EnumSpriteType.PresentTypeMedium,
            2 => EnumSpriteType.PresentTypeMedium2,
            _ => EnumSpriteType.PresentTypeMediumMany,
        },
        11 => EnumSpriteType.Chest,
        _ => EnumSpriteType.PresentTypeMedium,
    };

    public Sprite? GetBigIconSprite() => LoginBonusUtil.GetBonusBigImage((int)presentType);

    [ResetsGameState]
    private static void ResetGameState()
    {
        CardName = DefaultCardName;
    }
}

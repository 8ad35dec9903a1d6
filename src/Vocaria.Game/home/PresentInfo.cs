using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>A present of one type with an amount (the card id of a card, the picture number of a chest).</summary>
public class PresentInfo
{
    public EnumPresentType presentType;
    public int presentAmount;
    public int day;
    public string presentId = "";

    public PresentInfo()
    {
    }

    public PresentInfo(EnumPresentType presentType, int presentAmount, int day = 0)
    {
        this.presentType = presentType;
        this.presentAmount = presentAmount;
        this.day = day;
    }

    /// <summary>The name of a present's type; a card's own name; null for a type without a name.</summary>
    public string? GetName() => presentType switch
    {
        EnumPresentType.Chocolate => "チョコ",
        EnumPresentType.Cookie => "クッキー",
        EnumPresentType.Gold => "ゴールド",
        EnumPresentType.Card => CardName(presentAmount),
        EnumPresentType.LotteryTicket => "福引券",
        EnumPresentType.EventTicket => "チケット",
        EnumPresentType.ZRTicket => "ZR確定ガチャ",
        EnumPresentType.MZRTicket => "MZR確定ガチャ",
        EnumPresentType.GachaPoint => "ゆるポ",
        EnumPresentType.Hourglass => "砂時計",
        EnumPresentType.Chest => "宝箱",
        EnumPresentType.PurchaseItem => "課金アイテム:" + presentId,
        _ => null,
    };

    private static readonly Func<int, string> DefaultCardName = id => CardDao.GetInst().Get(id)?.name ?? "？？？";

    /// <summary>Looks up a card's name (the card table installs itself; tests replace it).</summary>
    public static Func<int, string> CardName = DefaultCardName;

    /// <summary>
    /// Grants the present, with <paramref name="claim"/> (the writes that mark it claimed) in the same
    /// change of the player's goods, so a present is never had twice nor marked claimed without being had.
    /// Chocolate, lottery tickets and event tickets are granted as free ones, a card at level 1; a kind
    /// that grants nothing here still commits the claim. False, with nothing changed, when it cannot be stored.
    /// </summary>
    public bool ObtainPresent(GoodsChange? claim = null)
    {
        var change = claim ?? new GoodsChange();
        switch (presentType)
        {
            case EnumPresentType.Chocolate: change.Grant(EnumGoods.Chocolate, presentAmount); break;
            case EnumPresentType.Cookie: change.Grant(EnumGoods.Cookie, presentAmount); break;
            case EnumPresentType.Gold: change.Grant(EnumGoods.Gold, presentAmount); break;
            case EnumPresentType.Card: change.NewCard(presentAmount, 1, 0); break;
            case EnumPresentType.LotteryTicket: change.Grant(EnumGoods.LotteryTicket, presentAmount); break;
            case EnumPresentType.EventTicket: change.Grant(EnumGoods.Ticket, presentAmount); break;
        }
        return change.Commit();
    }

    public string GetTextForConfirmItem()
    {
        var name = GetName();
        if (name == null)
        {
            DeviceLog.LogError("存在しないプレゼント名を獲得しようとしています: Present Type = " + presentType + ", Qt = " + presentAmount);
            name = "？？？";
        }
        return presentType is EnumPresentType.Card or EnumPresentType.ZRTicket or EnumPresentType.MZRTicket or EnumPresentType.Chest
            ? name
            : string.Format("{0} × {1}", name, presentAmount);
    }

    public Sprite? GetBigIconSprite() =>
        SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.PresentTypeBig, ((int)presentType).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [ResetsGameState]
    private static void ResetGameState()
    {
        CardName = DefaultCardName;
    }
}

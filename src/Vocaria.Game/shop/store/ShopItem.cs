/*
 * Holds one catalogue offer and carries it from display to granted purchase. Read builds it from
 * JSON; the views then ask it for price, remaining count and notes, which it works out through the
 * registered IShopManager and its own reward list. RequestToBuy stores a serialized copy under the
 * product's itemId and opens the purchase, and GetShopItem rebuilds the offer from that copy.
 * Purchase grants the rewards, raises the count kept under itemKey and reports the event.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>
/// One offer of the server's shop catalogue. Every value is read through its text, so the server may
/// send a number or a boolean as JSON or as text; the reward list stays text and is parsed at each use.
/// </summary>
public class ShopItem : IShopItem
{
    /// <summary>
    /// Completed with itemId, so two offers of the same product share one slot and the later
    /// request overwrites the earlier one.
    /// </summary>
    public const string InfoKeyPrefix = "ShopItem_Info_";
    /// <summary>
    /// Completed with itemKey, not itemId, so offers of the same product with different keys are
    /// counted separately.
    /// </summary>
    public const string CountKeyPrefix = "ShopItem_Count_";
    public const int UnlimitedLeft = 999;

    public string itemKey = "";
    public string itemId = "";
    public string title = "";
    public string note = "";
    public string? fromInfo;
    public string rewardInfo = "";
    public int limit;
    public string iconName = "";
    public int labelType;
    public int shelfType;
    public int enableType;
    public bool picUp;
    public string bannerName = "";
    public string endDateStr = "";
    public string detailUrl = "";
    public bool fromPickUp;

    // A reward list sent as an array rather than as its text is kept apart: such an offer can never be bought.
    private bool rewardInfoIsText = true;

    public string Title => title;
    public string ItemKey => itemKey;
    public string ItemId => itemId;
    public string Note => note;
    public string IconName => iconName;
    /// <summary>
    /// The cast does not check the number, so a value without an enum member passes through; users
    /// of it must check the range, as the record view does.
    /// </summary>
    public EnumShopLabelType LabelType => (EnumShopLabelType)labelType;
    public int ShelfType => shelfType;
    public string BannerName => bannerName;
    public EnumShopEnableType EnableType => (EnumShopEnableType)enableType;
    public string RewardInfo => rewardInfo;
    public string PriceText => Manager.GetItemPrice(itemId);

    private static IShopManager Manager => ShopServiceLocator.Resolve<IShopManager>();

    /// <summary>An offer of the catalogue; a missing required member or an unreadable value throws <see cref="ReplyFormatException"/>.</summary>
    public static ShopItem Read(JsonNode? element)
    {
        var fields = new ReplyFields(ReplyFields.AsObject(element, "a shop item"), "a shop item");
        // Only fromPickUp is tested for presence first: when it is absent the offer counts as not
        // coming from the banner.
        var item = new ShopItem
        {
            itemKey = fields.Required("itemKey"),
            itemId = fields.Required("itemId"),
            title = fields.Required("title"),
            note = fields.Required("note"),
            fromInfo = fields.Optional("fromInfo"),
            rewardInfo = fields.Required("rewardInfo"),
            limit = fields.RequiredInt("limit"),
            iconName = fields.Required("iconName"),
            labelType = fields.RequiredInt("labelType"),
            shelfType = fields.RequiredInt("shelfType"),
            enableType = fields.RequiredInt("enableType"),
            picUp = fields.RequiredBool("picUp"),
            bannerName = fields.Required("bannerName"),
            endDateStr = fields.Required("endDateStr"),
            detailUrl = fields.RequiredOrEmpty("detailUrl"),
            fromPickUp = fields.Has("fromPickUp") && fields.RequiredBool("fromPickUp"),
        };
        // Required has already turned the value into text, which hides its JSON kind, so the node
        // is looked at again. "[[1,300]]" in quotes is accepted, the bare array is not.
        item.rewardInfoIsText = fields.RequiredNode("rewardInfo") is JsonValue value && value.TryGetValue<string>(out _);
        return item;
    }

    /// <summary>The offer last sent to the store for this product, or null when none was.</summary>
    public static ShopItem? GetShopItem(string itemId)
    {
        var json = ShopServiceLocator.Resolve<IPrefsForShop>().GetString(InfoKeyPrefix + itemId, null);
        if (string.IsNullOrEmpty(json)) return null;
        // A stored text that cannot be read throws ReplyFormatException here; only a missing or
        // empty one gives null.
        return Read(ReplyFields.Parse(json, "a cached shop item").Members);
    }

    public bool IsPickUp() => picUp;

    public string GetEndDate() => endDateStr;

    public string GetDetailUrl() => detailUrl;

    public bool HasLimit() => limit > 0;

    public bool HasPrice()
    {
        var price = PriceText;
        // A price of "0" or one containing a question mark counts as no price, which keeps the
        // offer out of the filtered lists and hides its view.
        return price != "0" && !price.Contains('?', StringComparison.Ordinal);
    }

    public int GetLeftLimit()
    {
        // Checked before the limit, so an offer that may not be bought reports 0 even when it is
        // unlimited, and the shelf filter drops it.
        if (!rewardInfoIsText || !Manager.CanBuy(rewardInfo)) return 0;
        if (limit == 0) return UnlimitedLeft;
        // A limit of 3 with 1 purchase counted leaves 2. The result can fall below zero if the
        // count exceeds the limit, so callers compare with 1 or 0 instead of testing for equality.
        return limit - Manager.GetNowPurchaseCount(itemKey);
    }

    /// <summary>The reward pairs, or an empty list when the list cannot be read.</summary>
    public List<ShopReward> Rewards()
    {
        try
        {
            // Parsed afresh on each call. The empty list on failure lets IsChestUp answer false
            // instead of throwing while a row is being drawn.
            return ShopReward.ParseList(rewardInfo);
        }
        catch (FormatException)
        {
            return new List<ShopReward>();
        }
    }

    public bool IsChestUp()
    {
        foreach (var reward in Rewards())
            if (reward.Type == (int)EnumShopRewardType.ChestRateUp) return true;
        return false;
    }

    public string GetChestUpNote()
    {
        var amount = 0;
        foreach (var reward in Rewards())
        {
            if (reward.Type != (int)EnumShopRewardType.ChestRateUp) continue;
            // The first ChestRateUp pair decides and later ones are ignored; without such a pair
            // the amount stays 0.
            amount = reward.Amount;
            break;
        }
        return ShopServiceLocator.Resolve<IHourglassForShop>().GetChestUpNote(amount);
    }

    /// <summary>What the purchase grants, as the completion dialog says it; the title when the list gives no text.</summary>
    public string GetNote()
    {
        try
        {
            var parts = new List<string>();
            foreach (var reward in ShopReward.ParseList(rewardInfo))
            {
                var type = (EnumShopRewardType)reward.Type;
                if (type == EnumShopRewardType.ChestRateUp)
                {
                    var rate = ShopServiceLocator.Resolve<IHourglassForShop>().GetChestUpRate(reward.Amount);
                    // A rate of zero adds no text; if that leaves no parts at all, the title is
                    // returned.
                    if (rate == 0) continue;
                    // The reward name serves as a format string that takes the number. The rate is
                    // shown with at most one decimal, so 1.5 gives "1.5" and 2 gives "2".
                    parts.Add(string.Format(CultureInfo.InvariantCulture, type.GetRewardName(), rate.ToString("0.#", CultureInfo.InvariantCulture)));
                    continue;
                }
                parts.Add(string.Format(CultureInfo.InvariantCulture, type.GetRewardName(), reward.Amount));
            }
            return parts.Count == 0 ? title : string.Join(",", parts);
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            return title;
        }
    }

    public void RequestToBuy(string? fromInfo, bool fromPickUp)
    {
        var manager = Manager;
        // An invalid reward list ends the request silently for the caller: nothing is stored, no
        // purchase opens and no event is sent.
        if (!rewardInfoIsText || !manager.ValidateRewardInfo(rewardInfo)) return;
        // Both origin fields must be set before Serialize, because the stored copy is what later
        // tells Purchase where the request came from.
        this.fromInfo = fromInfo;
        this.fromPickUp = fromPickUp;
        manager.RequestToBuy(itemId, fromInfo, Serialize());
        // Analytics is optional: with no service registered the event is skipped and the purchase
        // request stands.
        ShopServiceLocator.cache.TryResolve<IAnalyticsForShop>()?.SendPurchaseEvent(EnumPurchaseEventName.ShopBuy, fromInfo ?? "", itemId, fromPickUp, LabelType);
    }

    /// <summary>Grants the rewards through the shop's manager, shows the completion, counts it and reports it.</summary>
    public void Purchase()
    {
        var manager = Manager;
        // Granting comes before counting, so a reward list that fails to parse throws here and
        // leaves the purchase count unchanged.
        manager.PurchaseItem(rewardInfo, GetNote());
        manager.IncrementPurchaseCount(itemKey);
        ShopServiceLocator.cache.TryResolve<IAnalyticsForShop>()?.SendPurchaseEvent(EnumPurchaseEventName.ShopPurchase, fromInfo ?? "", itemId, fromPickUp, LabelType);
    }

    public string Serialize()
    {
        // The names must match those in Read, which parses this text again; a new required member
        // has to be added in both places. The reward list is written as a string, so it passes the
        // text check when read back.
        var o = new JsonObject
        {
            ["itemKey"] = itemKey,
            ["itemId"] = itemId,
            ["title"] = title,
            ["note"] = note,
            ["fromInfo"] = fromInfo,
            ["rewardInfo"] = rewardInfo,
            ["limit"] = limit,
            ["iconName"] = iconName,
            ["labelType"] = labelType,
            ["shelfType"] = shelfType,
            ["enableType"] = enableType,
            ["picUp"] = picUp,
            ["bannerName"] = bannerName,
            ["endDateStr"] = endDateStr,
            ["detailUrl"] = detailUrl,
            ["fromPickUp"] = fromPickUp,
        };
        return o.ToJsonString();
    }
}

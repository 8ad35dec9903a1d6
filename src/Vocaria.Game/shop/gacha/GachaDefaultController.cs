using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>
/// The default draw's panel on the draw screen: its pick-up card, which turns every ten minutes and
/// changes its table every day, with the card's picture, hit points, strength and attribute.
/// </summary>
public class GachaDefaultController : Behaviour
{
    public SpriteRenderer? topicSprite;
    public readonly List<TextMesh> hpTexts = new();
    public readonly List<TextMesh> strTexts = new();
    public readonly List<TextMesh> attributeTexts = new();
    public Card? card;

    public static int GetDefPicupId() => GetDefPicupId(GameClock.Now);

    public static int GetDefPicupId(DateTime local)
    {
        var table = GachaUtil.DefaultPicUpTables[local.DayOfYear % 7];
        int slot = (local.Hour * 60 + local.Minute) / 10;
        return table[slot % table.Length];
    }

    /// <summary>The attribute's short text; null for a value that has none (the text is then left as it is).</summary>
    public static string? AttributeText(int attribute) => attribute switch
    {
        1 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute1),
        2 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute2),
        3 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute3),
        4 => "火水",
        5 => "水風",
        6 => "風火",
        7 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute7),
        _ => null,
    };

    public void Show(int cardId)
    {
        GameObject.SetActive(true);
        card = CardDao.GetInst().Get(cardId);
        var shown = card;
        ResourceManager.LoadSprite((int)EnumSpriteType.Gacha, "Gacha" + cardId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            if (IsDestroyed || !ReferenceEquals(card, shown) || topicSprite == null || sprite == null) return;
            topicSprite.Sprite = sprite;
        });
        SetTexts(hpTexts, card.hpMax.ToString(CultureInfo.InvariantCulture));
        SetTexts(strTexts, card.strMax.ToString(CultureInfo.InvariantCulture));
        if (AttributeText(card.attribute) is { } attribute) SetTexts(attributeTexts, attribute);
    }

    public static void SetTexts(List<TextMesh> texts, string text)
    {
        foreach (var t in texts) t.Text = text;
    }

    public void Hide() => GameObject.SetActive(false);

    public void TopicSprite()
    {
        if (card != null) CardDetailPopUp.ShowCardDetail(card.id, () => { });
    }
}

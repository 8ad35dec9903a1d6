using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A card's icon on a canvas: back and frame by attribute and the downloaded character picture.</summary>
public class PartCanvasIconController : Behaviour
{
    public Image? back;
    public Image? charactor;
    public Image? frame;
    public int nowCardId;

    public void Show(Card? card)
    {
        if (card == null) ShowCard(0, 0);
        else ShowCard(card.id, card.attribute);
    }

    public void ShowCardById(int cardId) => ShowCard(cardId, cardId == 0 ? 0 : CardDao.GetInst().Get(cardId)?.attribute ?? 7);

    private void ShowCard(int cardId, int attribute)
    {
        nowCardId = cardId;
        foreach (var image in new[] { back, charactor, frame })
        {
            if (image == null) continue;
            image.Sprite = null;
            image.Enabled = cardId != 0;
        }
        if (cardId == 0) return;
        var factory = SpriteFactoryFacade.FindInstance();
        var key = attribute.ToString(CultureInfo.InvariantCulture);
        if (back != null) back.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconBack, key);
        if (frame != null) frame.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconFrame, key);
        var name = "Icon" + cardId.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, s =>
        {
            // A late answer for a card no longer shown is dropped.
            if (s == null || nowCardId != cardId || charactor == null || charactor.IsDestroyed) return;
            charactor.Sprite = s;
        });
    }
}

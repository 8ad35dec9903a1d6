using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A card's large picture from the content server.</summary>
public class PartCardController : Behaviour
{
    public SpriteRenderer? picture;
    public int cardId;
    private int requested;

    public void Show(Card card)
    {
        if (cardId == card.id && picture?.Sprite != null) return;
        cardId = card.id;
        int asked = ++requested;
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + card.id.ToString(CultureInfo.InvariantCulture), s =>
        {
            if (asked == requested && picture != null && !picture.IsDestroyed && s != null) picture.Sprite = s;
        });
    }
}

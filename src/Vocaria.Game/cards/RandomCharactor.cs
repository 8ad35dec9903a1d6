using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>Shows a card drawn at random from the whole card table, only when the player owns one; an unowned draw leaves it empty.</summary>
public class RandomCharactor : Behaviour
{
    public SpriteRenderer? charactor;

    public override void Start()
    {
        int id = CardDao.GetInst().GetRandomCard();
        if (!CardOnHandDao.GetInst().HasCard(id)) return;
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + id.ToString(CultureInfo.InvariantCulture), s =>
        {
            if (s != null && charactor != null && !charactor.IsDestroyed) charactor.Sprite = s;
        });
    }
}

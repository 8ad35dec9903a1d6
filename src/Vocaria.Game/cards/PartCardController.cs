/*
 * Fills the sprites of a large card and keeps the use count of its character picture balanced.
 * Show releases the picture of the card before, takes a count for the new one and starts its load;
 * OnDestroy gives the last count back. Both rely on the card field, so it must name the card whose
 * count is held. OnClick opens the detail of the owned card, or of the master card when Show was
 * given no owned one.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A card's large picture: attribute mark, back by attribute and form, frame by rarity and the
/// downloaded character picture, which holds one use count while shown.
/// </summary>
public class PartCardController : Behaviour
{
    public SpriteRenderer? back;
    public SpriteRenderer? charactor;
    public SpriteRenderer? frame;
    public SpriteRenderer? attribute;
    public GameObject? cardParticle;
    public Card? card;
    public GameObject? cardGroup;
    public GameObject? cardMesh;
    public CardOnHand? cardOnHand;

    /// <summary>The character picture, under the name the battle views use.</summary>
    public SpriteRenderer? picture => charactor;

    public void Show(Card? card) => Show(card, null);

    public void Show(Card? card, CardOnHand? cardOnHand)
    {
        cardGroup?.SetActive(true);
        this.cardOnHand = cardOnHand;
        var factory = SpriteFactoryFacade.FindInstance();
        // Has to come before the field is overwritten, as the old id is needed. Showing the same
        // card again releases and retakes its count.
        if (this.card != null) factory?.UnUseCard(PictureName(this.card.id));
        this.card = card;
        if (card == null)
        {
            foreach (var p in new[] { back, charactor, frame, attribute })
                if (p != null) p.Sprite = null;
            return;
        }
        if (attribute != null) attribute.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.Attribute, Number(card.attribute));
        // Attribute 3 picks the kind two after CardBack1; within it, rarity 4 and up uses picture
        // 5 and lower rarities the card's form. An attribute outside 1 to 7 leaves the back as it
        // was.
        if (back != null && card.attribute is >= 1 and <= 7)
            back.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.CardBack1 + (card.attribute - 1), card.rare > 3 ? "5" : Number(card.nowForm));
        if (frame != null)
        {
            // Rarity 2 gives the kind after CardFrame1. Rarities 1 to 3 choose a frame by form, 4
            // and 5 use frame 1, and for other values the computed kind is not used.
            var frameKind = EnumSpriteType.CardFrame1 + (card.rare - 1);
            if (card.rare is >= 1 and <= 3) frame.Sprite = factory?.GetSpriteFromContainer(frameKind, Number(card.nowForm));
            else if (card.rare is 4 or 5) frame.Sprite = factory?.GetSpriteFromContainer(frameKind, "1");
        }
        var name = PictureName(card.id);
        factory?.UseCard(name);
        int shown = card.id;
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, name, s =>
        {
            // A placeholder is welcome; an answer for a card shown before is not.
            if (s != null && this.card?.id == shown && charactor != null && !charactor.IsDestroyed) charactor.Sprite = s;
        });
    }

    public void OnClick()
    {
        UiHooks.PlayClick();
        if (cardOnHand == null)
        {
            if (card != null) CardDetailPopUp.ShowCardDetail(card.id, null);
            return;
        }
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        popUp?.GetComponent<PopUpCharactorDetailController>()?.SetCardOnHand(cardOnHand, true);
    }

    public override void OnDestroy()
    {
        // Dropping the reference makes a late load answer fail its null check.
        charactor = null;
        if (card != null) SpriteFactoryFacade.FindInstance()?.UnUseCard(PictureName(card.id));
    }

    private static string PictureName(int id) => "Card" + id.ToString(CultureInfo.InvariantCulture);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

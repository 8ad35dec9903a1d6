/*
 * Draws a card as four layered canvas images, three taken from the sprite factory and the
 * character picture loaded through a callback. Show and ShowCardById settle the attribute and
 * rarity and hand over to ShowCard, which does the drawing. nowCardId ties the request to its
 * answer: a loaded picture is used only while that field still names the card that asked for it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The card icon of the canvas screens: back and frame by attribute, rarity mark and the character picture.</summary>
public class PartCanvasIconController : Behaviour
{
    public Image? back;
    public Image? charactor;
    public Image? frame;
    public Image? rank;
    public int nowCardId;

    public void ShowCard(int cardId, int attribute, int rare, int nowForm = 0, int maxForm = 0)
    {
        nowCardId = cardId;
        if (cardId == 0)
        {
            // Id 0 means no card. As nowCardId is now 0, an answer still under way for an earlier
            // card is dropped too.
            foreach (var p in new[] { back, charactor, frame, rank })
                if (p != null) p.Sprite = null;
            return;
        }
        var factory = SpriteFactoryFacade.FindInstance();
        if (back != null) back.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconBack, Number(attribute));
        if (frame != null) frame.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconFrame, Number(attribute));
        if (rank != null) rank.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconRare, Number(rare));
        // Emptied first, so the card before does not show inside the new frame while the picture
        // loads.
        if (charactor != null) charactor.Sprite = null;
        var name = "Icon" + Number(cardId);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, s =>
        {
            // The real picture of the card still shown only: no placeholder, no late answer.
            if (s == null || nowCardId != cardId || !string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return;
            if (charactor != null && !charactor.IsDestroyed) charactor.Sprite = s;
        });
    }

    public void Show(Card? card)
    {
        if (card == null)
        {
            ShowCard(0, 0, 0);
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        ShowCard(card.id, card.attribute, card.rare);
    }

    public void ShowCardById(int cardId)
    {
        GameObject.SetActive(true);
        var card = CardDao.GetInst().Get(cardId);
        // A card missing from the master data is still drawn, with attribute 7 and rarity 4.
        if (card == null) ShowCard(cardId, 7, 4);
        else ShowCard(cardId, card.attribute, card.rare);
    }

    public void Fade(float alpha)
    {
        foreach (var p in new[] { back, charactor, frame, rank })
        {
            if (p == null) continue;
            var c = p.Color;
            p.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    /// <summary>The master card's detail over the canvases, which step aside until it closes.</summary>
    public void ShowCharacterDetail()
    {
        if (nowCardId == 0) return;
        // This call and the next each have their counterpart in the close callback, so a change to
        // one needs the other.
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        CardDetailPopUp.ShowCardDetail(nowCardId, () =>
        {
            CanvasManager.Instance?.PopAllCanvas();
            EffectManager.Instance?.DisableClick();
        });
    }

    public override void OnDestroy()
    {
        // With the id at 0, a load that answers after the destroy no longer matches and is
        // ignored.
        if (SpriteFactoryFacade.FindInstance() != null) nowCardId = 0;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

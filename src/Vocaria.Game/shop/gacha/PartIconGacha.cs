/*
 * Holds one result tile through two stages, face down and face up. Set stores the tile's place in
 * the shared lists and puts the cover on; ShowCard takes it off and fills in the label, the frame
 * sprites and the picture, which arrives later through a callback. The rarity effects are switched
 * separately, and a tap does nothing until ToggleClickable allows it. Set has to come before
 * ShowCard, which returns at once when the tile has no card.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>One small card of a ten reveal's result row: its card, new and event marks, rarity effect, and a tap that pages the card detail over the ten.</summary>
public class PartIconGacha : HalvikPartableBehaviour<GachaChoco10>
{
    public const string TemplateName = "PartIconGacha";

    public bool clickable;
    public SpriteRenderer? back;
    public SpriteRenderer? charactor;
    public SpriteRenderer? frame;
    public SpriteRenderer? rank;
    public Card? card;
    public int index;
    /// <summary>
    /// Set keeps the caller's own list here, not a copy, so later changes to that list reach the
    /// tile and the detail pop-up.
    /// </summary>
    public List<int> cardOnHandIdList = new();
    public List<bool> newFlagList = new();
    public GameObject? label;
    public SpriteRenderer? labelSprite;
    public GameObject? commonSkinLabel;
    public GameObject? rareSkinLabel;
    /// <summary>
    /// Ordered by rarity from 1: the effect for rarity 3 is at position 2.
    /// </summary>
    public readonly List<GameObject> rarityFx = new();
    public SpriteRenderer? rarityBack;
    /// <summary>The tile's back, shown until the card turns face up.</summary>
    public GameObject? cover;
    public readonly List<Color> rarityBackColors = new();

    /// <summary>The label's picture: new, new event card, event card.</summary>
    public static readonly Color NewColor = new(0.90f, 0.20f, 0.20f, 1);
    public static readonly Color NewEventColor = new(0.85f, 0.30f, 0.75f, 1);
    public static readonly Color EventColor = new(0.30f, 0.45f, 0.90f, 1);

    /// <summary>What the label shows now: "new", "newEvent", "event" or "" when hidden.</summary>
    public string LabelKind { get; private set; } = string.Empty;

    public void Set(int index, List<int> ownedIds, List<Card> cards, List<bool> newFlags)
    {
        this.index = index;
        if (cover) cover!.SetActive(true);
        cardOnHandIdList = ownedIds;
        newFlagList = newFlags;
        // A result with fewer cards than tiles leaves this one empty; SetCard then gets id 0 and
        // clears the sprites.
        card = index < cards.Count ? cards[index] : null;
        SetCard(card?.id ?? 0, 0, card?.GetRareWithSkin() ?? 0, 0);
    }

    public void SetCard(int cardId, int attribute, int rarity, int form)
    {
        if (cardId == 0)
        {
            if (charactor != null) charactor.Sprite = null;
            if (back != null) back.Sprite = null;
            if (frame != null) frame.Sprite = null;
            return;
        }
        // Rarity counts from 1 and the colours from 0, so rarity 4 reads rarityBackColors[3]. A
        // rarity outside the list keeps the colour already there.
        if (rarityBack != null && rarity >= 1 && rarity <= rarityBackColors.Count)
        {
            rarityBack.Color = rarityBackColors[rarity - 1];
            if (rarity > 2 && rarityBack.GetComponent<WinShineEffect>() is { } shine)
            {
                // The interval is set before the flash starts and equals the rarity, so 3 and 4
                // sweep at different intervals; 1 and 2 do not start a shine.
                shine.interval = rarity;
                shine.DoFlashRepeat(0.6f);
            }
        }
    }

    public void ShowCard()
    {
        if (card == null) return;
        if (cover) cover!.SetActive(false);
        // A flag list shorter than the card list counts the missing flags as not new.
        SetNewLabel(card.id, index < newFlagList.Count && newFlagList[index]);
        var sprites = SpriteFactoryFacade.FindInstance();
        var attribute = card.attribute.ToString(CultureInfo.InvariantCulture);
        if (back != null) back.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconBack, attribute);
        if (frame != null) frame.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconFrame, attribute);
        if (rank != null) rank.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconRare, card.rare.ToString(CultureInfo.InvariantCulture));
        // The id is copied into a local because the callback may run after Set has changed card;
        // comparing the two tells whether the picture still belongs here.
        int shown = card.id;
        var name = "Icon" + shown.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, sprite =>
        {
            // A picture that arrives after the icon was given another card is not its picture.
            if (sprite == null || charactor == null || card == null || card.id != shown || shown == 0 || !string.Equals(sprite.Name, name, StringComparison.OrdinalIgnoreCase)) return;
            charactor.Sprite = sprite;
        });
    }

    public void SetNewLabel(int cardId, bool isNew)
    {
        var shown = CardDao.GetInst().Get(cardId);
        // Skins never count as event cards, even when their stage id matches, so a new skin gets
        // "new" and an old one no label, only its skin mark.
        bool isEvent = shown.stageId is -6 or -8 && !MyConst.IsSkin(cardId);
        // The combined case is tested first; otherwise a card that is both new and from the event
        // would stop at "new".
        LabelKind = isNew && isEvent ? "newEvent" : isNew ? "new" : isEvent ? "event" : string.Empty;
        label?.SetActive(LabelKind.Length > 0);
        if (labelSprite != null && LabelKind.Length > 0)
            labelSprite.Color = LabelKind == "newEvent" ? NewEventColor : LabelKind == "new" ? NewColor : EventColor;
        commonSkinLabel?.SetActive(MyConst.IsCommonSkin(cardId));
        rareSkinLabel?.SetActive(MyConst.IsRareSkin(cardId));
    }

    public void ShowRarityFx()
    {
        // Only the effect of this rarity is switched on and the others are left as they are, so a
        // tile that is used again needs HideRarityFx first. No card gives 0, which shows nothing.
        int r = card?.GetRareWithSkin() ?? 0;
        if (r >= 1 && r <= rarityFx.Count) rarityFx[r - 1].SetActive(true);
    }

    public void HideRarityFx()
    {
        foreach (var fx in rarityFx) fx.SetActive(false);
    }

    public void ToggleClickable(bool flag) => clickable = flag;

    public void OnClick()
    {
        if (!clickable) return;
        UiHooks.PlayClick();
        var popUp = PopUpManager.FindInstance()?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        // The index and the id list go together: the index is this tile's place in that list, so
        // the detail opens on the tapped card and can page to its neighbours.
        popUp?.GetComponent<PopUpCharactorDetailController>()?.SetCardOnHandIdList(index, cardOnHandIdList, false);
    }
}

/*
 * Draws a card's icon in layers and keeps it right while the character picture loads. Awake finds
 * the layers by child name, ShowCard fills them, and Show and ShowCardById only look up attribute
 * and rarity for it. nowCardId ties the rest together: the load callback, the bonus marks and the
 * detail click all read it, and 0 means no card. SetCheat may come before or after ShowCard, since
 * both refresh the marks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A card's small square icon: back and frame by attribute, rarity mark, the downloaded character
/// picture, the bonus-card marks of the current stage and the shine.
/// </summary>
public class PartIconController : Behaviour
{
    public const float ShineDelay = 0.5f;

    public SpriteRenderer? back;
    public SpriteRenderer? charactor;
    public SpriteRenderer? frame;
    public SpriteRenderer? rank;
    public GameObject? cheatMark;
    public GameObject? cheatMark2;
    public GameObject? character;
    /// <summary>
    /// Id of the card on show, 0 for none; set it through ShowCard so that pictures and marks
    /// follow.
    /// </summary>
    public int nowCardId;
    /// <summary>
    /// Card ids that earn a mark; null marks nothing.
    /// </summary>
    public int[]? cheats;
    public bool showSkillCount;

    /// <summary>The character picture, under the name the battle's screenshots read.</summary>
    public SpriteRenderer? icon => charactor;

    public override void Awake()
    {
        back = Picture("PartIconBack");
        charactor = Picture("PartIconCharactor");
        frame = Picture("PartIconFrame");
        rank = Picture("PartIconRank");
        cheatMark = Transform.Find("CheatMark")?.GameObject;
        cheatMark2 = Transform.Find("CheatMark2")?.GameObject;
        if (cheatMark2 == null) DeviceLog.Log("null:" + GameObject.Name);
        character ??= charactor?.GameObject;
        // Blanks the layers the template came with. A card shown before Awake would lose its
        // pictures here.
        foreach (var p in new[] { back, charactor, frame, rank })
            if (p != null) p.Sprite = null;
        cheatMark?.SetActive(false);
        cheatMark2?.SetActive(false);
    }

    /// <summary>
    /// Gives null when the child or its renderer is missing, which is why each use of a layer
    /// checks for null.
    /// </summary>
    private SpriteRenderer? Picture(string name) => Transform.Find(name)?.GameObject.GetComponent<SpriteRenderer>();

    public void ShowCard(int cardId, int attribute, int rare, int nowForm = 0, int maxForm = 0)
    {
        // Must be set before the marks are refreshed and the load starts, as both compare against
        // it. If card 12 is followed by card 15, the late answer for Icon12 finds 15 here and is
        // dropped.
        nowCardId = cardId;
        UpdateChests();
        if (cardId == 0)
        {
            foreach (var p in new[] { back, charactor, frame, rank })
                if (p != null) p.Sprite = null;
            return;
        }
        var factory = SpriteFactoryFacade.FindInstance();
        if (back != null) back.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconBack, attribute.ToString(CultureInfo.InvariantCulture));
        if (frame != null) frame.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconFrame, attribute.ToString(CultureInfo.InvariantCulture));
        if (rank != null) rank.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconRare, rare.ToString(CultureInfo.InvariantCulture));
        // Clears the previous character at once, so it does not stand in the new card's frame
        // while the picture loads.
        if (charactor != null) charactor.Sprite = null;
        var name = "Icon" + cardId.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, s =>
        {
            // Only the real picture of the card still shown: never a placeholder, never a late answer.
            if (s == null || cardId == 0 || nowCardId != cardId || !string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return;
            // The load may end after the renderer is gone, so that is checked before the picture
            // is set.
            if (charactor != null && !charactor.IsDestroyed) charactor.Sprite = s;
        });
    }

    public void Show(Card? card)
    {
        if (card == null) ShowCard(0, 0, 0);
        else ShowCard(card.id, card.attribute, card.rare);
    }

    public void ShowCardById(int cardId)
    {
        var card = CardDao.GetInst().Get(cardId);
        // A card without master data is still drawn, with attribute 7 and rarity 4, and its
        // picture is loaded by id.
        if (card == null) ShowCard(cardId, 7, 4);
        else ShowCard(cardId, card.attribute, card.rare);
    }

    public void SetCheat(int[]? cheats, bool showSkillCount)
    {
        this.cheats = cheats;
        this.showSkillCount = showSkillCount;
        UpdateChests();
    }

    public void UpdateChests()
    {
        if (cheatMark == null) return;
        // showSkillCount chooses which of the two marks is switched. It shows only when the list
        // holds the current card, so a null list hides it.
        var mark = showSkillCount ? cheatMark2 : cheatMark;
        mark?.SetActive(cheats != null && cheats.Contains(nowCardId));
    }

    /// <summary>
    /// May be called again on the same icon: components are added only where missing, and the touch
    /// area is just set anew.
    /// </summary>
    public void EnableToShowDetail()
    {
        if (back == null) return;
        var go = back.GameObject;
        var box = go.GetComponent<BoxCollider>() ?? go.AddComponent<BoxCollider>();
        // The pictures here are centred on the icon, so the touch area is too.
        box.Center = Vector3.Zero;
        box.Size = new Vector3(120, 120, 1);
        if (go.GetComponent<HalvikOnClickToParent>() == null) go.AddComponent<HalvikOnClickToParent>();
        if (go.GetComponent<SpritePressedColorButton>() == null) go.AddComponent<SpritePressedColorButton>();
    }

    public void PartIconBack()
    {
        if (nowCardId == 0) return;
        // The open confirm is saved before the detail appears and popped back when the detail
        // closes, so the two calls must stay paired.
        ConfirmManager.Instance?.Save();
        CardDetailPopUp.ShowCardDetail(nowCardId, () => ConfirmManager.Instance?.Pop());
    }

    /// <summary>
    /// Flashes after ShineDelay seconds; an icon whose character object has no IconShine simply
    /// does not shine.
    /// </summary>
    public void ShaderShine() => StartCoroutine(ShineSoon());

    private IEnumerator ShineSoon()
    {
        yield return new WaitForSeconds(ShineDelay);
        FlashSoon();
    }

    public void FlashSoon() => character?.GetComponent<IconShine>()?.FlashSprite(true);

    public override void OnDestroy()
    {
        // Answers still under way find no card to show.
        if (SpriteFactoryFacade.FindInstance() != null) nowCardId = 0;
    }
}

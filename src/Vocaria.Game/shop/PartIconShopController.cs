/*
 * Draws a card icon from layered sprites and an optional material label. ShowCardById and Show
 * both end in ShowCard, which sets the back, frame and rank at once and requests the picture
 * through a callback. nowCardId ties the two halves together: the callback compares it with the id
 * it was requested for and drops a picture that no longer belongs. Awake must have found the
 * sprites by name, unless they were assigned beforehand.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The card icon of a card-shop offer: back, frame and rarity by the master card, its downloaded picture, and the material labels.</summary>
public class PartIconShopController : Behaviour
{
    /// <summary>Attribute and rarity shown for an id the master does not hold (the bundles).</summary>
    public const int UnknownAttribute = 7, UnknownRare = 4;

    /// <summary>
    /// An id belongs in one of these four lists at most: the shop template stacks the labels on one
    /// spot, so an id in two lists would light both.
    /// </summary>
    private static readonly ImmutableArray<int> StrengthenMaterials = [153, 154, 155, 345, 346, 347, 1285];
    private static readonly ImmutableArray<int> SellMaterials = [152, 344, 1260, 1261];
    private static readonly ImmutableArray<int> EvolutionMaterials = [133, 134, 135, 1284];
    private static readonly ImmutableArray<int> ExceedLimitMaterials = [1286, 1287, 1355];

    public SpriteRenderer? back, charactor, frame, rank;
    public GameObject? strenghtenLabel, cellLabel, progressLabel, exceedLimitLabel;
    /// <summary>
    /// The id on display, 0 for an empty icon. Picture callbacks are checked against it.
    /// </summary>
    public int nowCardId;

    public override void Awake()
    {
        back ??= Find("PartIconBack");
        charactor ??= Find("PartIconCharactor");
        frame ??= Find("PartIconFrame");
        rank ??= Find("PartIconRank");
        Clear();
        HideLabels();
    }

    /// <summary>
    /// With the id at 0, a pending "Icon153" is compared with "Icon0" and dropped.
    /// </summary>
    public override void OnDestroy() => nowCardId = 0;

    private SpriteRenderer? Find(string name) => GameObject.FindChild(name)?.GetComponent<SpriteRenderer>();

    public void ShowCardById(int cardId)
    {
        var card = CardDao.GetInst().Get(cardId);
        // A master record whose id differs from the one asked for is treated as missing and gets
        // attribute 7 and rarity 4.
        if (card == null || card.id != cardId) ShowCard(cardId, UnknownAttribute, UnknownRare);
        else ShowCard(cardId, card.attribute, card.rare);
    }

    public void Show(Card card) => ShowCard(card.id, card.attribute, card.rare);

    public void ShowCard(int cardId, int attribute, int rare)
    {
        HideLabels();
        nowCardId = cardId;
        // Id 0 means no card. The labels are already hidden and nowCardId is already 0, so an
        // earlier request cannot refill the cleared icon.
        if (cardId == 0)
        {
            Clear();
            return;
        }
        var sprites = SpriteFactoryFacade.FindInstance();
        if (back != null) back.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconBack, attribute.ToString(CultureInfo.InvariantCulture));
        if (frame != null) frame.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconFrame, attribute.ToString(CultureInfo.InvariantCulture));
        if (rank != null) rank.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.IconRare, rare.ToString(CultureInfo.InvariantCulture));
        // Cleared before the request, so the previous card's picture does not stay in the new
        // frame, and a callback that runs at once is not wiped afterwards.
        if (charactor != null) charactor.Sprite = null;
        // The name doubles as the request's identity: if 153 is requested and the icon then moves
        // to 154, "Icon153" no longer matches "Icon154" and the late picture is ignored.
        var name = "Icon" + cardId.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, name, sprite =>
        {
            // A picture that arrives after the icon was given another card is not its picture.
            if (sprite == null || IsDestroyed || charactor == null || name != "Icon" + nowCardId.ToString(CultureInfo.InvariantCulture)) return;
            charactor.Sprite = sprite;
        });
        // Each label follows its own list; id 1284, for example, activates the progress label
        // alone.
        strenghtenLabel?.SetActive(StrengthenMaterials.Contains(cardId));
        cellLabel?.SetActive(SellMaterials.Contains(cardId));
        progressLabel?.SetActive(EvolutionMaterials.Contains(cardId));
        exceedLimitLabel?.SetActive(ExceedLimitMaterials.Contains(cardId));
    }

    public void ShaderShine() => StartCoroutine(ShineLater());

    private System.Collections.IEnumerator ShineLater()
    {
        yield return new WaitForSeconds(0.5f);
        FlashSoon();
    }

    /// <summary>
    /// Does nothing when the picture object carries no WinShineEffect.
    /// </summary>
    public void FlashSoon() => charactor?.GetComponent<Vocaria.Game.Effects.WinShineEffect>()?.FlashOnce(0.6f);

    private void Clear()
    {
        foreach (var sr in new[] { back, charactor, frame, rank })
            if (sr != null) sr.Sprite = null;
    }

    private void HideLabels()
    {
        foreach (var label in new[] { strenghtenLabel, cellLabel, progressLabel, exceedLimitLabel }) label?.SetActive(false);
    }
}

/*
 * Adds the marks of an owned copy to a card's plain icon. DisplayIcon looks up the master card,
 * draws it through Show, then switches on the marks that apply. Show starts with Init, which hides
 * the labels, the plate and the draw mark, so marks must be set after it or they are lost.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>An owned card's small icon with its status marks: drawn from a card draw, the limit-break plate, and one kind label.</summary>
public class PartIconOnHandNewController : Behaviour
{
    public PartIconController? partIcon;
    public GameObject? strenghtenLabel;
    public GameObject? cellLabel;
    public GameObject? progressLabel;
    public GameObject? exceedLimitLabel;
    public GameObject? commonSkinLabel;
    public GameObject? rareSkinLabel;
    public SpriteRenderer? gachaPoMark;
    public SpriteRenderer? limitBase;
    public SpriteRenderer? limitMark;
    public Sprite[] limitBaseArray = [];
    public Sprite[][] limitMarkArrays = [];

    public override void Awake() => Init();

    public void Init()
    {
        foreach (var label in new[] { strenghtenLabel, cellLabel, progressLabel, exceedLimitLabel, commonSkinLabel, rareSkinLabel })
            label?.SetActive(false);
        limitBase?.GameObject.SetActive(false);
        gachaPoMark?.GameObject.SetActive(false);
    }

    public void Show(Card? card)
    {
        Init();
        partIcon?.Show(card);
    }

    public void DisplayIcon(CardOnHand card, int actionType)
    {
        var master = CardDao.GetInst().Get(card.cardId);
        Show(master);
        // A range test on the enum's numbers: it depends on the order of the values from DECK to
        // STORAGE.
        if (actionType is >= (int)RoroActionType.DECK and <= (int)RoroActionType.STORAGE)
            gachaPoMark?.GameObject.SetActive(CardOnHandDao.GetInst().GetGachaIdFromCard(card.id) > 0);
        ShowLimit(card, master);
        strenghtenLabel?.SetActive(card.IsStrengthen());
        // At most one of these labels shows, the first that matches; the strengthen label is set
        // apart and can stand beside it.
        var kind = card.IsCommonSkin() ? commonSkinLabel
            : card.IsRareSkin() ? rareSkinLabel
            : card.IsSell() ? cellLabel
            : card.IsProgress() ? progressLabel
            : card.IsExceedLimit() ? exceedLimitLabel
            : null;
        kind?.SetActive(true);
    }

    private void ShowLimit(CardOnHand card, Card master)
    {
        if (limitBase == null) return;
        // The plate is only for cards in their last form whose level cap is not 1.
        if (master.nowForm < master.maxForm || master.lvMax == 1)
        {
            limitBase.GameObject.SetActive(false);
            return;
        }
        limitBase.GameObject.SetActive(true);
        // Attributes count from 1 and the array from 0; one outside the array leaves the sprite
        // unchanged.
        if (master.attribute >= 1 && master.attribute <= limitBaseArray.Length) limitBase.Sprite = limitBaseArray[master.attribute - 1];
        if (limitMark == null) return;
        // With no limit break yet the plate stays and only its mark is hidden.
        if (card.exceedLimit == 0)
        {
            limitMark.GameObject.SetActive(false);
            return;
        }
        limitMark.GameObject.SetActive(true);
        int rank = master.rank;
        // The row is chosen by rank and the column by limit breaks, capped at the rank: rank 3
        // with 5 breaks takes row 2, column 2, and with 2 breaks column 1. Each row therefore
        // needs as many sprites as its rank.
        if (rank >= 1 && rank <= limitMarkArrays.Length)
            limitMark.Sprite = limitMarkArrays[rank - 1][Math.Min(rank, card.exceedLimit) - 1];
    }
}

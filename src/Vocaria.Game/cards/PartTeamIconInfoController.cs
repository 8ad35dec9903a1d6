/*
 * Writes the text and veil laid over a card icon in an owned-card list. The sort methods all end
 * in SortTextStr, which fills levelText, while Disable and Enable use the separate iconInfoText,
 * so a sort value and a block reason can show together. Show hands the card itself to the icon
 * controller.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>The layer over an owned-card list icon: the sort value line under it and the black veil with the reason it may not be chosen.</summary>
public class PartTeamIconInfoController : Behaviour
{
    public const string Pink = "#F4B4D0";

    public TextMesh? levelText;
    public TextMesh? iconInfoText;
    public SpriteRenderer? objBlackBg;
    public PartIconOnHandNewController? partIconController;

    /// <summary>
    /// Changes only the look: the veil and the reason text. Enable undoes both.
    /// </summary>
    public void Disable(string name)
    {
        if (objBlackBg != null) objBlackBg.Enabled = true;
        if (iconInfoText != null) iconInfoText.Text = name;
    }

    public void Enable()
    {
        if (objBlackBg != null) objBlackBg.Enabled = false;
        if (iconInfoText != null) iconInfoText.Text = string.Empty;
    }

    public void SortText(string nameSort, int value) => SortTextStr(nameSort + ": " + Number(value));

    public void SortTextStr(string value)
    {
        if (levelText != null) levelText.Text = value;
    }

    public void SordExceedLimit(CardOnHand? card)
    {
        if (card == null) return;
        // The limit is compared with the card's rank: at rank 4, a limit of 2 gives "+ 2" and a
        // limit of 4 gives "MAX".
        SortTextStr(card.exceedLimit == CardDao.GetInst().GetRank(card.cardId) ? "MAX" : "+ " + Number(card.exceedLimit));
    }

    public void SortLevel(CardOnHand? card)
    {
        if (card == null || card.cardId == 0)
        {
            SortTextStr("Error");
            return;
        }
        // The cap depends on the card's own exceed-limit rate as well as its master maximum, so
        // two copies of one card can have different caps.
        int cap = CardOnHand.CapOf(CardDao.GetInst().GetLevelMax(card.cardId), card.GetExceedLimitRate());
        string level = Number(card.level);
        string top = Number(cap);
        bool atCap = card.level == cap;
        string body = atCap ? "<color=" + Pink + ">" + level + "</color>/" + top : level + "/" + top;
        // A cap of three digits or more gets a size tag around the numbers. Level 45 of 100 gives
        // "Lv: <size=32>45/100</size>", while 70 of 70 stays unsized with the first 70 in pink.
        SortTextStr(cap >= 100 ? "Lv: <size=32>" + body + "</size>" : "Lv: " + body);
    }

    public void Show(CardOnHand? card, int actionType)
    {
        if (card == null)
        {
            DeviceLog.LogError("cardonhand should not be null");
            return;
        }
        partIconController?.DisplayIcon(card, actionType);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

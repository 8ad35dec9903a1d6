using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>The card image of a slot: the large picture with HP, strength, level and cost at the card's level, and the bonus mark.</summary>
public class PartTeamImageInfoController : Behaviour
{
    public TextMesh? hpText;
    public TextMesh? powText;
    public TextMesh? levelText;
    public TextMesh? costText;
    public PartCardController? partCardController;
    public GameObject? cheatMark;
    public int[]? cheats;
    public int nowCardId;

    /// <summary>Shows the card and returns its cost; null shows nothing and costs 0.</summary>
    public int Show(CardOnHand? card)
    {
        if (card == null) return 0;
        nowCardId = card.cardId;
        UpdateChests();
        var master = CardDao.GetInst().Get(card.cardId);
        partCardController?.Show(master, card);
        if (hpText != null) hpText.Text = Number(master.GetHp(card.level));
        if (powText != null) powText.Text = Number(master.GetStr(card.level));
        if (costText != null) costText.Text = Number(master.cost);
        if (levelText != null) levelText.Text = card.level == card.GetMaxLevel() ? "MAX" : Number(card.level);
        return master.cost;
    }

    public void SetCheat(int[]? cheats)
    {
        this.cheats = cheats;
        UpdateChests();
    }

    public void UpdateChests()
    {
        if (cheatMark == null) return;
        cheatMark.SetActive(cheats != null && cheats.Contains(nowCardId));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The detail pop-up "PopUpCharactorDetail" of one owned card: its picture, name, level and skills. The
/// card screens own the full pop-up; this one shows what the battle asks and closes.
/// </summary>
public class PopUpCharactorDetailController : Behaviour
{
    public const string TemplateName = "PopUpCharactorDetail";

    public PartCardController? partCard;
    public TextMesh? nameText;
    public TextMesh? levelText;
    public TextMesh? skillText;
    public CardOnHand? cardOnHand;
    public bool canSell;
    public Action? onClose;

    public void SetCardOnHand(CardOnHand card, bool canSell)
    {
        cardOnHand = card;
        this.canSell = canSell;
        var master = CardDao.GetInst().Get(card.cardId);
        partCard?.Show(master);
        if (nameText != null) nameText.Text = master.name ?? string.Empty;
        if (levelText != null) levelText.Text = "Lv." + card.level.ToString(CultureInfo.InvariantCulture) + " / " + master.lvMax.ToString(CultureInfo.InvariantCulture);
        if (skillText != null) skillText.Text = master.nsId != 0 ? master.GetNsSkillDetail() : string.Empty;
    }

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}

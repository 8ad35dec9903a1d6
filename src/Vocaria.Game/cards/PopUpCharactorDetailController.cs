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
    public PartIconController? partIcon;
    public GameObject? newCard;
    public CardOnHand? cardOnHand;
    public Card? card;
    public bool canSell;
    public Action? onClose;

    public void SetCardOnHand(CardOnHand card, bool canSell)
    {
        cardOnHand = card;
        this.canSell = canSell;
        var master = CardDao.GetInst().Get(card.cardId);
        newCard?.SetActive(false);
        Draw(master, card, card.level);
    }

    /// <summary>A master card, owned or not, at its level cap; the NEW mark only for a collected card not yet seen.</summary>
    public void ShowCard(Card card, bool hideNew)
    {
        var master = CardDao.GetInst().Get(card.id);
        var record = GetCardRecordDao.GetInst().Get(master.id);
        newCard?.SetActive(!hideNew && record != null && !record.shownNew);
        Draw(master, null, master.lvMax);
    }

    private void Draw(Card master, CardOnHand? owned, int level)
    {
        card = master;
        partCard?.Show(master, owned);
        partIcon?.Show(master);
        if (nameText != null) nameText.Text = master.name ?? string.Empty;
        if (levelText != null) levelText.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture) + " / " + master.lvMax.ToString(CultureInfo.InvariantCulture);
        if (skillText != null) skillText.Text = master.nsId != 0 ? master.GetNsSkillDetail() : string.Empty;
    }

    /// <summary>A tap on the large picture shows it at full size.</summary>
    public void AnchorPartCard()
    {
        if (card == null) return;
        var big = ConfirmManager.Instance?.ShowConfirm(ConfirmCardBigController.TemplateName, true, false);
        big?.GetComponent<ConfirmCardBigController>()?.Show(card);
    }

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}

using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The card detail pop-up "PopUpCharactorDetail": one owned or master card with its picture, icon,
/// name, level and skill, paged over a list when opened with one, with the lock of an owned card.
/// </summary>
public partial class PopUpCharactorDetailController : Behaviour
{
    public const string TemplateName = "PopUpCharactorDetail";

    public PartCardController? partCard;
    public TextMesh? nameText;
    public TextMesh? levelText;
    public TextMesh? skillText;
    public PartIconController? partIcon;
    public GameObject? newCard;
    public GameObject? buttonNext;
    public GameObject? buttonBack;
    public GameObject? lockButton;
    public GameObject? storyButton;
    public TextMesh? lockText;
    public CardOnHand? cardOnHand;
    public Card? card;
    public bool canSell;
    public Action? onClose;
    public Action? onDevide;
    public Action? onLockChanged;
    public List<int>? cardOnHandIdList;
    public List<int>? cardIdList;
    public List<CardOnHand>? cardOnHandList;
    public int nowIndex;
    public bool lockChanged;
    public bool needOnDevide;

    /// <summary>One owned card; the arrows go.</summary>
    public void SetCardOnHand(CardOnHand card, bool canSell)
    {
        Open(null, null, null, 0);
        ShowOwned(card, canSell);
    }

    public void SetCardOnHandList(int nowIndex, List<CardOnHand> cardOnHandList, bool enableDevide)
    {
        needOnDevide = false;
        Open(null, null, cardOnHandList, nowIndex);
        ShowOwned(cardOnHandList[nowIndex], enableDevide);
    }

    public void SetCardOnHandIdList(int nowIndex, List<int> cardOnHandIdList, bool enableDevide)
    {
        needOnDevide = false;
        Open(cardOnHandIdList, null, null, nowIndex);
        canSell = enableDevide;
        ShowEntry();
    }

    public void SetCardIdList(int nowIndex, List<int> cardIdList)
    {
        needOnDevide = false;
        Open(null, cardIdList, null, nowIndex);
        ShowEntry();
    }

    /// <summary>A master card, owned or not, at its level cap; the NEW mark only for a collected card not yet seen.</summary>
    public void ShowCard(Card card, bool hideNew)
    {
        Open(null, null, null, 0);
        ShowMaster(card, hideNew);
    }

    // The pop-up is pooled: every opening sets the arrows from its own list and starts with no lock change.
    private void Open(List<int>? ownedIds, List<int>? masterIds, List<CardOnHand>? owned, int index)
    {
        cardOnHandIdList = ownedIds;
        cardIdList = masterIds;
        cardOnHandList = owned;
        nowIndex = index;
        lockChanged = false;
        int count = ownedIds?.Count ?? masterIds?.Count ?? owned?.Count ?? 0;
        buttonNext?.SetActive(count >= 2);
        buttonBack?.SetActive(count >= 2);
    }

    private void ShowEntry()
    {
        if (cardOnHandIdList != null)
        {
            var row = CardOnHandDao.GetInst().Get(cardOnHandIdList[nowIndex]);
            if (row != null) ShowOwned(row, canSell);
        }
        else if (cardOnHandList != null) ShowOwned(cardOnHandList[nowIndex], canSell);
        else if (cardIdList != null) ShowMaster(CardDao.GetInst().Get(cardIdList[nowIndex]), false);
    }

    private void ShowOwned(CardOnHand owned, bool enableDevide)
    {
        cardOnHand = owned;
        canSell = enableDevide;
        this.enableDevide = enableDevide;
        newCard?.SetActive(false);
        lockButton?.SetActive(owned.id != 0 && CardOnHandDao.GetInst().Get(owned.id) != null);
        DrawLock();
        var master = CardDao.GetInst().Get(owned.cardId);
        Draw(master, owned, owned.level);
        ShowToolParts(owned, master);
    }

    private void ShowMaster(Card shown, bool hideNew)
    {
        var master = CardDao.GetInst().Get(shown.id);
        var record = GetCardRecordDao.GetInst().Get(master.id);
        newCard?.SetActive(!hideNew && record != null && !record.shownNew);
        lockButton?.SetActive(false);
        Draw(master, null, master.lvMax);
        HideToolParts(master);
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

    private void DrawLock()
    {
        if (lockText != null) lockText.Text = cardOnHand?.locked == true ? "ロック中" : "ロック";
    }

    private int Count => cardOnHandIdList?.Count ?? cardOnHandList?.Count ?? cardIdList?.Count ?? 0;

    public void ButtonNext()
    {
        if (Count == 0) return;
        nowIndex = nowIndex + 1 >= Count ? 0 : nowIndex + 1;
        ShowEntry();
    }

    public void ButtonBack()
    {
        if (Count == 0) return;
        nowIndex = nowIndex - 1 < 0 ? Count - 1 : nowIndex - 1;
        ShowEntry();
    }

    public void ButtonLock()
    {
        if (cardOnHand == null || CardOnHandDao.GetInst().Get(cardOnHand.id) == null) return;
        cardOnHand.locked = !cardOnHand.locked;
        CardOnHandDao.GetInst().Update(cardOnHand);
        DrawLock();
        lockChanged = true;
    }

    /// <summary>A tap on the large picture shows it at full size.</summary>
    public void AnchorPartCard()
    {
        if (card == null) return;
        var big = ConfirmManager.Instance?.ShowConfirm(ConfirmCardBigController.TemplateName, true, true);
        big?.GetComponent<ConfirmCardBigController>()?.Show(card);
    }

    public void CloseButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        TTSManager.StopSpeach();
        var close = onClose;
        onClose = null;
        close?.Invoke();
        if (needOnDevide && onDevide != null) onDevide();
        else if (lockChanged) onLockChanged?.Invoke();
        SpriteFactoryFacade.FindInstance()?.UnLoadUnUseCard(10, 5);
    }

    /// <summary>The close button's name in the battle's layout.</summary>
    public void ButtonClose() => CloseButton();
}

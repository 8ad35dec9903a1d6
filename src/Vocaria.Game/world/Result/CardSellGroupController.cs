/*
 * Keeps the set of dropped cards marked for sale and shows what they would bring. PutSwapTeamCard
 * adds a mark and RemoveCard takes it back, restoring the card in the card group; both end in
 * UpdateView, which recomputes the totals and texts. ShowGetCard must come first, because slots
 * are matched to cards by their index in that list. SellMarked empties the marks and hands a copy
 * of them to the sale transaction.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Result;

/// <summary>
/// The sell panel of a result: the cards the player marked, with their gold and gacha-point totals.
/// Marking sells nothing; the result has what is marked sold when its OK is pressed.
/// </summary>
public class CardSellGroupController : Behaviour, IGetIconPositionable
{
    public GameObject?[] cardIonsArray = new GameObject?[CardGroupController.Slots];
    public List<CardOnHand>? getCardList;
    public CardGroupController? cardGroup;
    /// <summary>
    /// Holds entries in the order they were marked, without duplicates; total and roroPo are
    /// correct for it only after UpdateView.
    /// </summary>
    public readonly List<CardOnHand> selledList = new();
    public int total;
    public int roroPo;
    public TextMesh? goldText;
    public GameObject? noteText;
    public GameObject? vodereLabel;
    public GameObject? hintText;
    public BoxCollider? touchArea;

    public void ShowGetCard(List<CardOnHand>? list)
    {
        // Without drops, or while this flag is set, the whole panel is hidden and earlier marks
        // are left as they were.
        if (list == null || list.Count == 0 || HalvikUtil.GetBool("GameFlagDaoneedTutorial"))
        {
            GameObject.SetActive(false);
            return;
        }
        getCardList = list;
        // The icons are filled below but stay hidden; one appears only when its card is marked.
        foreach (var icon in cardIonsArray)
            if (icon) icon!.SetActive(false);
        for (int i = 0; i < Math.Min(CardGroupController.Slots, list.Count); i++)
        {
            var card = list[i];
            if (card == null || !cardIonsArray[i]) continue;
            var master = CardDao.GetInst().Get(card.cardId);
            // The icon object was just deactivated, so the search has to include inactive
            // children.
            cardIonsArray[i]!.GetComponentInChildren<PartIconController>(true)?.ShowCard(master.id, master.attribute, master.rare, master.nowForm, master.maxForm);
        }
        selledList.Clear();
        if (touchArea) touchArea!.Enabled = false;
        UpdateView();
    }

    public void PutSwapTeamCard(CardOnHand card)
    {
        // A second mark of the same card would count its price twice.
        if (selledList.Contains(card)) return;
        selledList.Add(card);
        // The card's place in the drop list picks the icon. Without a list or a match the index is
        // -1: the card is still marked and counted, but no icon appears.
        int i = getCardList?.IndexOf(card) ?? -1;
        if (i >= 0 && i < cardIonsArray.Length && cardIonsArray[i]) cardIonsArray[i]!.SetActive(true);
        UiHooks.PlayEffect("SfxPlace");
        UpdateView();
    }

    public void RemoveCard(int i)
    {
        if (getCardList == null || i >= getCardList.Count || i >= cardIonsArray.Length) return;
        var card = getCardList[i];
        if (!selledList.Contains(card)) return;
        if (cardIonsArray[i]) cardIonsArray[i]!.SetActive(false);
        // The card's slot hid itself when it was marked, so it is asked to show its icon and take
        // touches again.
        cardGroup?.ShowAgain(i);
        selledList.Remove(card);
        UpdateView();
    }

    public void UpdateView()
    {
        if (selledList.Count == 0)
        {
            if (noteText) noteText!.SetActive(true);
            if (vodereLabel) vodereLabel!.SetActive(false);
            if (hintText) hintText!.SetActive(false);
            if (goldText) goldText!.Text = LocalizeFacade.GetText(EnumLocalizeName.General_SellGoldZero);
            // The totals are cleared with the text, since GetSelledGold and GetSelledRoro return
            // these fields as they stand.
            total = 0;
            roroPo = 0;
            return;
        }
        if (noteText) noteText!.SetActive(false);
        if (vodereLabel) vodereLabel!.SetActive(true);
        if (hintText) hintText!.SetActive(true);
        var cards = CardDao.GetInst();
        // Both sums are taken afresh from the marks, so adding and removing cannot make them
        // drift. Two cards priced 100 and 250 give 350; removing the first gives 250.
        total = selledList.Sum(c => cards.GetSalePrice(c.cardId));
        roroPo = selledList.Sum(c => cards.GetGachaPo(c));
        if (goldText) goldText!.Text = LocalizeFacade.GetText(EnumLocalizeName.CardSellGroupController_SellGoldPrefix) + total.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.CardSellGroupController_PointPrefix) + roroPo.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The anchors count from 1 and the card list from 0, so each handler passes its number less
    /// one.
    /// </summary>
    public void PartIconAnchor1() => RemoveCard(0);

    public void PartIconAnchor2() => RemoveCard(1);

    public void PartIconAnchor3() => RemoveCard(2);

    public void PartIconAnchor4() => RemoveCard(3);

    public void PartIconAnchor5() => RemoveCard(4);

    public void PartIconAnchor6() => RemoveCard(5);

    public void ShowCardDetail(int index)
    {
        if (getCardList == null || index < 0 || index >= getCardList.Count) return;
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpCharactorDetailController.TemplateName, 1, true)?.GetComponent<PopUpCharactorDetailController>();
        popUp?.SetCardOnHand(getCardList[index], false);
    }

    public void LongTap(int number)
    {
        // The number counts from 1: 3 needs at least three cards and opens index 2.
        if (getCardList != null && getCardList.Count >= number) ShowCardDetail(number - 1);
    }

    /// <summary>
    /// An empty set comes back as null; otherwise this is the live list, which a caller must copy
    /// before the marks are cleared.
    /// </summary>
    public List<CardOnHand>? GetSelledList() => selledList.Count == 0 ? null : selledList;

    /// <summary>
    /// Sells the marked cards as the sell screen does: the deletions and the mission count land together,
    /// and the gold and gacha points are credited only once they have. The marks and the totals are dropped
    /// at once, so a second call sells nothing.
    /// </summary>
    public void SellMarked()
    {
        var sold = GetSelledList();
        if (sold == null) return;
        // The copy and both totals are taken before Clear and UpdateView, which empty the list and
        // set the totals to zero.
        var list = sold.ToList();
        int gold = GetSelledGold();
        int gacha = GetSelledRoro();
        selledList.Clear();
        UpdateView();
        UiHooks.PlayEffect("SfxSell");
        CardOnHandTransaction.Sell(list, gold, gacha, null);
    }

    public int GetSelledGold() => total;

    public int GetSelledRoro() => roroPo;
}

/*
 * Runs the sale of picked cards. The pick lives in the inherited sellCardOnHandArray, and each
 * change to it ends in UpdateSellAndIconSelection, which derives the OK button's state and
 * goldCost. OkButton opens the confirmation, whose answers lead to StartSell or StartSellAll, and
 * both commit through CardOnHandTransaction.Sell. Only a successful sale reaches AfterSale, which
 * empties the pick and rebuilds the list. Call Refresh before ForTool, because Refresh clears the
 * onBack callback that ForTool sets.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenCardSell": up to ten owned cards turned into gold and gacha points. Deck members, locked and
/// stored cards are never offered; the sale is written only when it is confirmed.
/// </summary>
public class ScreenCardSellController : CardPickScreenController, IBackable, ICardSelectable, IOkButtonClickable, ITeamScreen, ICardToolScreen
{
    public const string TemplateName = "ScreenCardSell";
    /// <summary>
    /// ButtonAuto puts owned copies of these cards ahead of its other candidates, so they fill the
    /// limited slots first.
    /// </summary>
    public static readonly ImmutableArray<int> SellFirstCardIds = [152, 344, 1261, 1260];

    public GameObject? partOkButton;
    public GameObject? partTeamMenuAnchor;
    public TextMesh? nowSellPriceLabel;
    public int goldHaving;
    /// <summary>
    /// Price of the current pick. StartSell passes this field to the transaction, so whoever
    /// changes the pick must recompute it before selling.
    /// </summary>
    public int goldCost;
    /// <summary>
    /// Null in normal use with the team menu. When set, the screen was opened as a tool, and Back
    /// closes it and invokes this.
    /// </summary>
    public Action? onBack;
    public GameObject? autoButton;

    private PartTeamMenuController? TeamMenu => partTeamMenuAnchor?.GetComponentInChildren<PartTeamMenuController>();

    private PartOkButtonController? OkPart => partOkButton?.GetComponent<PartOkButtonController>();

    protected override string PickedMark => LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SellText);

    public override void Awake()
    {
        base.Awake();
        OkPart?.PartOf(GameObject);
        TeamMenu?.PartOf(GameObject);
    }

    public void Refresh(Action? onFinish)
    {
        // Drops a callback left from an earlier tool use, which would otherwise send Back down the
        // wrong path.
        onBack = null;
        autoButton?.SetActive(true);
        partTeamMenuAnchor?.SetActive(true);
        TeamMenu?.SetTarget(PartTeamMenuController.TEAM_SELL, GameObject, onFinish);
        RefreshForSingle();
    }

    public void RefreshForSingle()
    {
        // The pick is now empty, so the button, goldCost and label are set directly to their empty
        // state below.
        ClearPick();
        RebuildList();
        OkPart?.DisableButton();
        goldHaving = UserInfoDao.GetInst().gold;
        goldCost = 0;
        if (nowSellPriceLabel != null) nowSellPriceLabel.Text = Gold(goldCost);
    }

    protected override void RebuildList()
    {
        partIconSelectionController?.InitListCardOnHand((int)RoroActionType.SELL, false);
        partIconSelectionController?.UpdateIconList(false, false);
    }

    /// <summary>
    /// The invariant culture keeps the comma grouping the same on every device: 1234567 gives
    /// "1,234,567G" and 0 gives "0G".
    /// </summary>
    public static string Gold(int amount) => amount.ToString("#,0", CultureInfo.InvariantCulture) + "G";

    public void ForTool(Action onBack)
    {
        // Hiding the menu and setting onBack both steer Back to its closing branch.
        this.onBack = onBack;
        partTeamMenuAnchor?.SetActive(false);
    }

    protected override void AfterPickChanged() => UpdateSellAndIconSelection();

    public void UpdateSellAndIconSelection()
    {
        if (sellCardOnHandArray.Count > 0) OkPart?.EnableButton();
        else OkPart?.DisableButton();
        ShowPickInSlots();
        goldHaving = UserInfoDao.GetInst().gold;
        goldCost = SalePrice(sellCardOnHandArray);
        if (nowSellPriceLabel != null) nowSellPriceLabel.Text = Gold(goldCost);
    }

    /// <summary>
    /// Looks the price up per card, so two copies of one kind count twice. An empty pick gives 0.
    /// </summary>
    public static int SalePrice(IEnumerable<CardOnHand> cards) => cards.Sum(c => CardDao.GetInst().Get(c.cardId).salePrice);

    public static int CaluculateGachaPo(IEnumerable<CardOnHand> cards) => cards.Sum(c => CardDao.GetInst().GetGachaPo(c));

    public void OnDevide() => Refresh(null);

    /// <summary>The automatic pick: first the cards meant to be sold, then the ones the player will not miss, ten at most.</summary>
    public void ButtonAuto()
    {
        // Starts the pick afresh. Going from the last index down keeps the remaining indexes valid
        // when an entry is removed.
        for (int i = sellCardOnHandArray.Count - 1; i >= 0; i--) DragDownTeamCard(null, i);
        var dao = CardOnHandDao.GetInst();
        var candidates = new List<int>();
        // Order is priority here, since the loop below stops once the slots are full. A null
        // result counts as no candidates.
        candidates.AddRange(dao.GetCardArrayForSell(SellFirstCardIds.ToList()) ?? []);
        candidates.AddRange(dao.GetNotImportant() ?? []);
        if (candidates.Count == 0)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_ScreenCardSellController_TitleText));
            dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_ScreenCardSellController_NoteText));
            return;
        }
        // Distinct handles an id that both sources returned. A card in a deck, locked or stored is
        // skipped without using up one of the slots.
        foreach (var id in candidates.Distinct())
        {
            if (sellCardOnHandArray.Count >= MAX_ICON_SELL_USE) break;
            var card = dao.Get(id);
            if (card != null && !deckArray.Contains(id) && !card.locked && !card.storaged) PutSwapTeamCard(card, 0);
        }
    }

    public void OkButton()
    {
        if (sellCardOnHandArray.Count == 0 || TeamCardUtil.HasNullCardOnHand(sellCardOnHandArray)) return;
        string note = TeamCardUtil.NeedConfirm(sellCardOnHandArray);
        // Fixed when the dialog opens and captured by the plain yes answer. The sell-all answer
        // works out its own points, because it changes the pick.
        int gachaPoints = CaluculateGachaPo(sellCardOnHandArray);
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmStlengthenYesNoController.TemplateName, true, true)?.GetComponent<ConfirmStlengthenYesNoController>();
        if (dialog == null) return;
        // Only adds a line to the dialog; the player can still go on with the sale.
        if (UserInfoDao.GetInst().IsMaxGold(goldCost)) dialog.SetExtra(ConfirmStlengthenYesNoController.GoldCapLine);
        dialog.ShowNote(note);
        dialog.ShowYurupo(gachaPoints);
        dialog.HideEvoInfo();
        dialog.ShowAllButton(sellCardOnHandArray.ToList(), deckArray);
        dialog.onYes = () => StartSell(gachaPoints);
        dialog.onYesAll = StartSellAll;
    }

    public void StartSell(int gachaPoints)
    {
        UiHooks.PlayEffect("SfxSell");
        // A separate list, because AfterSale clears sellCardOnHandArray while the transaction was
        // given this one.
        var sold = sellCardOnHandArray.ToList();
        CardOnHandTransaction.Sell(sold, goldCost, gachaPoints, ok =>
        {
            // On failure the pick, price and list stay as they were when the sale was started.
            if (!ok) return;
            AfterSale();
        });
    }

    /// <summary>Every free copy of each kind in the selection (never a deck member, a locked or a stored copy) is sold.</summary>
    public void StartSellAll()
    {
        // ToList must run before the Clear below: the query is lazy and would otherwise read an
        // emptied pick. Picks of kinds 7, 7 and 9 give 7 and 9, and then all free copies of both
        // are gathered, with no slot limit applied.
        var kinds = sellCardOnHandArray.Select(c => c.cardId).Distinct().ToList();
        sellCardOnHandArray.Clear();
        foreach (var kind in kinds)
        {
            foreach (var copy in CardOnHandDao.GetInst().GetByCardId(kind) ?? [])
            {
                if (!deckArray.Contains(copy.id) && !copy.locked && !copy.storaged) sellCardOnHandArray.Add(copy);
            }
        }
        // StartSell reads goldCost from the field, which still holds the price of the smaller
        // pick.
        goldCost = SalePrice(sellCardOnHandArray);
        StartSell(CaluculateGachaPo(sellCardOnHandArray));
    }

    private void AfterSale()
    {
        // Cleared before the update below, so that it shows 0G and disables OK. The list is then
        // rebuilt without the sold cards.
        sellCardOnHandArray.Clear();
        partIconSelectionController?.ClearDisableIconProtect();
        UpdateSellAndIconSelection();
        RebuildList();
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics) analytics.SendEvent(EnumVCAnalyticsEvent.RoroSell);
    }

    public void Back()
    {
        // With the menu showing and no tool callback, the menu decides where to go.
        if (partTeamMenuAnchor != null && partTeamMenuAnchor.ActiveSelf && onBack == null)
        {
            TeamMenu?.Back();
            return;
        }
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        // Copied and cleared before the call, so a callback that opens this screen again and sets
        // a new onBack doesn't have it wiped.
        var back = onBack;
        onBack = null;
        back?.Invoke();
    }
}

/*
 * Edits one deck at a time: Refresh loads the saved deck, and the put, drag-out and swap methods
 * change deckArray, redraw the slot and save through SaveTeam. The field cost is a running sum
 * that UpdateDeckView rebuilds and single edits adjust, so it must change together with deckArray.
 * Two limits apply: totalCost blocks a placement outright, while limitCost only brings up a
 * question on leaving. Refresh resets limitCost and hides both limit rows, so SetCost and
 * SetOtherCost belong after it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenDeckEdit": the five slots of one deck filled from the owned cards, within the deck cost cap.
/// Every change is written at once. Deck 0 always keeps a leader, the one friends see.
/// </summary>
public class ScreenDeckEditController : Behaviour, IBackable, ICardSelectable, UserInfoDao.Observer, ITeamScreen
{
    public const string TemplateName = "ScreenDeckEdit";
    public const int MAX_TEAM_USE = 5;

    /// <summary>The bonus cards of the event whose challenge confirm is open; that confirm sets and clears it.</summary>
    public static int[]? cheats;

    public GameObject? partIconSelection;
    public GameObject? partTeamMenuAnchor;
    public TextMesh? labelTotalCost;
    public TextMesh? labelTeamCost;
    public GameObject[] objAlliesCard = [];
    /// <summary>
    /// Index 0 is the leader and null is an empty slot. In the saved deck the same positions are
    /// numbered from 1.
    /// </summary>
    public CardOnHand?[] deckArray = new CardOnHand?[MAX_TEAM_USE];
    public PartIconSelectionController? partSelectController;
    public PartAlliesCardController?[] partAlliesController = new PartAlliesCardController?[MAX_TEAM_USE];
    /// <summary>
    /// Sum of the costs of the cards in deckArray. IsOverCost raises it on a placement,
    /// DragDownTeamCard lowers it, and a swap leaves it alone.
    /// </summary>
    public int cost;
    public int totalCost;
    /// <summary>
    /// Counts from 0, while the page navigator counts from 1, hence the + 1 and - 1 wherever the
    /// two meet.
    /// </summary>
    public int nowDeckId;
    public SimplePageNavi? navi;
    public bool needChangeSound = true;
    /// <summary>
    /// Cost limit set from outside for this visit; 0 means none. Placing cards ignores it and only
    /// Back checks it.
    /// </summary>
    public int limitCost;
    public TextMesh? deckNameText;
    public GameObject? helperLabel;
    public TextMesh? otherLimit;
    public TextMesh? costLimit;
    /// <summary>
    /// The leader's card id as of the last Refresh, compared on leaving to see whether the leader
    /// changed.
    /// </summary>
    public int leaderCardId;

    [ResetsGameState]
    private static void ResetGameState() => cheats = null;

    public static void SetCheats(int[]? list) => cheats = list;

    private PartTeamMenuController? TeamMenu => partTeamMenuAnchor?.GetComponentInChildren<PartTeamMenuController>();

    public override void Awake()
    {
        partSelectController = partIconSelection?.GetComponent<PartIconSelectionController>();
        partSelectController?.PartOf(GameObject);
        TeamMenu?.PartOf(GameObject);
        // Registered so that Notify can refresh the cost cap when the profile changes. OnDestroy
        // removes it under the same storage check.
        if (StorageManagerFacade.FindInstance() != null) UserInfoDao.GetInst().addObserver(this);
    }

    public override void OnDestroy()
    {
        if (StorageManagerFacade.FindInstance() != null) UserInfoDao.GetInst().removeObserver(this);
    }

    public void Refresh(Action? onFinish)
    {
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics) analytics.SendScreen(EnumVCAnalyticsScreen.DeckEdit);
        // Hides the label's parent, so the caption beside it disappears too.
        costLimit?.GameObject.Parent?.SetActive(false);
        otherLimit?.GameObject.Parent?.SetActive(false);
        TeamMenu?.SetTarget(PartTeamMenuController.TEAM_DECK, GameObject, onFinish);
        limitCost = 0;
        nowDeckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        navi?.Init(nowDeckId + 1, MyConst.GetDefDeckAmount(), OnPage);
        // The list has to be filled before UpdateDeckView marks the deck's cards in it.
        partSelectController?.InitListCardOnHand((int)RoroActionType.DECK, false);
        // Stops at the shorter of the two lengths; a position without a slot object keeps a null
        // controller, which later code tolerates.
        for (int i = 0; i < MAX_TEAM_USE && i < objAlliesCard.Length; i++)
        {
            var slot = objAlliesCard[i].GetComponent<PartAlliesCardController>();
            slot?.PartOf(GameObject);
            slot?.PutCorrectPosition(i);
            partAlliesController[i] = slot;
        }
        UpdateDeckView();
        UpdateDeckCost();
        leaderCardId = TeamCardUtil.GetTeamCardId(0, 0)?.cardId ?? 0;
        UpdateCheats();
    }

    public void SetCost(int cost)
    {
        // Both 0 and 999 are treated as no limit: limitCost stays unchanged and the row stays
        // hidden.
        if (cost == 0 || cost == 999) return;
        limitCost = cost;
        if (costLimit == null) return;
        costLimit.Text = cost.ToString(CultureInfo.InvariantCulture);
        costLimit.GameObject.Parent?.SetActive(true);
    }

    public void SetOtherCost(string? limit)
    {
        if (string.IsNullOrEmpty(limit) || otherLimit == null) return;
        // Strips the wrapper and keeps the rule itself: "縛り(ABC)" becomes "ABC".
        otherLimit.Text = limit.Replace("縛り(", "").Replace(")", "");
        otherLimit.GameObject.Parent?.SetActive(true);
    }

    public void UpdateDeckView()
    {
        // Rebuilt from the saved deck, so any drift from single edits ends here. Empty slots add
        // nothing.
        cost = 0;
        partSelectController?.ClearDisableIconProtect();
        for (int i = 0; i < MAX_TEAM_USE; i++)
        {
            deckArray[i] = TeamCardUtil.GetTeamCardId(i, nowDeckId);
            int slotCost = partAlliesController[i]?.DisplayDeckCard(deckArray[i]) ?? 0;
            if (deckArray[i] != null) cost += CostOf(deckArray[i]!);
        }
        // The list must know the deck before its icons are redrawn on the next line.
        partSelectController?.SetDeckArray(deckArray);
        partSelectController?.UpdateIconList(false, false);
        if (labelTeamCost != null) labelTeamCost.Text = cost.ToString(CultureInfo.InvariantCulture);
        if (deckNameText != null) deckNameText.Text = DeckInfoArrayDao.GetDeckName(nowDeckId);
        helperLabel?.SetActive(nowDeckId == 0);
    }

    private static int CostOf(CardOnHand card) => CardDao.GetInst().Get(card.cardId).cost;

    public void UpdateDeckCost()
    {
        totalCost = UserInfoDao.GetInst().GetDeckCost();
        if (labelTotalCost != null) labelTotalCost.Text = totalCost.ToString(CultureInfo.InvariantCulture);
    }

    private void OnPage(int page)
    {
        nowDeckId = page - 1;
        // A deck without a leader can be viewed but isn't remembered as the current one. Position
        // 1 in the saved deck is the leader's.
        if (DeckInfoArrayDao.GetInst().Get(nowDeckId, 1) != 0) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, nowDeckId);
        UpdateDeckView();
    }

    /// <summary>
    /// Puts a card in a slot, replacing what is there; -1 means the first empty slot, and a full
    /// deck then ignores the call. The cost check comes first, so a refused card leaves the deck
    /// and the saved data untouched.
    /// </summary>
    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        if (card == null) return;
        if (pos == -1)
        {
            pos = Array.FindIndex(deckArray, c => c == null);
            if (pos < 0) return;
        }
        if (pos < 0 || pos >= MAX_TEAM_USE) return;
        if (IsOverCost(card, pos))
        {
            // The card was not placed, so its icon has to be selectable again.
            partSelectController?.EnableIcon(card.id);
            return;
        }
        // Frees the icon of the card being replaced, which must happen before ChangeData
        // overwrites the slot.
        if (deckArray[pos] != null) partSelectController?.EnableIcon(deckArray[pos]!.id);
        ChangeData(card, pos);
        partAlliesController[pos]?.DisplayDeckCard(card);
        SaveTeam(card, pos);
        partSelectController?.UpdateIconList(true, false);
        if (labelTeamCost != null) labelTeamCost.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Also stores the new sum in cost when the card fits, so call it once per placement and before
    /// deckArray changes. With cost 40, a cap of 45 and an 8-cost card in the slot, a 12-cost card
    /// gives 32 + 12 = 44 and fits. A 15-cost card gives 47: the dialog receives 13 as the room
    /// left, "47/45" and 2 as the excess.
    /// </summary>
    private bool IsOverCost(CardOnHand card, int pos)
    {
        int tempCost = cost - (deckArray[pos] != null ? CostOf(deckArray[pos]!) : 0);
        int next = tempCost + CostOf(card);
        if (next <= totalCost)
        {
            cost = next;
            return false;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmTeamOverDeckCost", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditController_ConfirmTeamOverDeckCost_TitleText), totalCost - tempCost));
        dialog?.SetNote(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", next, totalCost));
        dialog?.SetPostscriptText(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamOverDeckCost_PostScriptText), next - totalCost));
        return true;
    }

    /// <summary>
    /// Changes memory and the list's view of the deck only; callers redraw the slot and save.
    /// </summary>
    private void ChangeData(CardOnHand? card, int pos)
    {
        if (needChangeSound) UiHooks.PlayEffect("SfxPlace");
        deckArray[pos] = card;
        partSelectController?.SetDeckArray(deckArray);
    }

    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        if (pos < 0 || pos >= MAX_TEAM_USE || deckArray[pos] == null) return;
        // Deck 0 must keep its leader, so the card stays and its slot is made clickable again.
        if (pos == 0 && nowDeckId == 0)
        {
            ConfirmManager.Instance?.ShowConfirm("ConfirmNeedLeader", true, true);
            if (partAlliesController[0] != null) partAlliesController[0]!.clickableCard = true;
            return;
        }
        // The cost and icon are read from the slot before ChangeData empties it.
        cost -= CostOf(deckArray[pos]!);
        partSelectController?.EnableIcon(deckArray[pos]!.id);
        ChangeData(null, pos);
        partAlliesController[pos]?.DisplayDeckCard(null);
        SaveTeam(null, pos);
        partSelectController?.UpdateIconList(true, false);
        if (labelTeamCost != null) labelTeamCost.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Swaps two slots, either of which may be empty. Both positions index the array directly, so
    /// they must lie within 0 to 4. The same cards remain in the deck, so cost needs no change and
    /// no cap check.
    /// </summary>
    public void ChangeTeamCard(int pos, int pos2)
    {
        if (needChangeSound) UiHooks.PlayEffect("SfxPlace");
        // Refuses a swap that would move an empty slot into the leader's place of deck 0.
        if (nowDeckId == 0 && ((pos == 0 && deckArray[pos2] == null) || (pos2 == 0 && deckArray[pos] == null)))
        {
            ConfirmManager.Instance?.ShowConfirm("ConfirmNeedLeader", true, true);
            if (partAlliesController[pos] != null) partAlliesController[pos]!.clickableCard = true;
            return;
        }
        (deckArray[pos], deckArray[pos2]) = (deckArray[pos2], deckArray[pos]);
        partAlliesController[pos]?.DisplayDeckCard(deckArray[pos]);
        partAlliesController[pos2]?.DisplayDeckCard(deckArray[pos2]);
        SaveTeam(deckArray[pos], pos);
        SaveTeam(deckArray[pos2], pos2);
        if (labelTeamCost != null) labelTeamCost.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes one slot to the saved deck, where 0 stands for empty, and keeps the remembered deck
    /// number pointing at a deck that has a leader.
    /// </summary>
    private void SaveTeam(CardOnHand? card, int pos)
    {
        var decks = DeckInfoArrayDao.GetInst();
        if (card != null)
        {
            // Tested before the write, while the old value is still there: a deck that gains its
            // first leader becomes the remembered one.
            if (pos == 0 && decks.deckArray[nowDeckId].Get(1) == 0) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, nowDeckId);
            decks.Set(nowDeckId, pos + 1, card.id);
            return;
        }
        decks.Set(nowDeckId, pos + 1, 0);
        // A deck that lost its leader can't stay the remembered one, so the setting falls back to
        // deck 0. The screen itself keeps showing nowDeckId.
        if (pos == 0 && decks.Get(nowDeckId, 1) == 0) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
    }

    public void UpdateCheats()
    {
        // A null list is passed on too, so the list and slots get it once the bonus cards are
        // cleared.
        partSelectController?.SetCheats(cheats);
        foreach (var slot in partAlliesController)
        {
            if (slot?.partDeckCard == null) continue;
            slot.partDeckCard.SetCheat(cheats);
        }
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int nowIndex) => GameObject.SetActive(true);

    public bool IsFull() => deckArray.All(c => c != null);

    public void OnDevide() => Refresh(null);

    public void OnLockChanged()
    {
        // Rebuilds the owned-card list only; the deck slots and cost aren't touched.
        partSelectController?.InitListCardOnHand((int)RoroActionType.DECK, false);
        partSelectController?.UpdateIconList(false, false);
    }

    public void Notify(UserInfoDao profile) => UpdateDeckCost();

    public void ButtonDeckNameEdit()
    {
        // Held in a local so the name goes to the deck the input was opened for, even if the page
        // has changed by then. The label changes only if that deck is still shown.
        int deck = nowDeckId;
        BackUpUtil.ShowDeckInput(name =>
        {
            HalvikPlayerPrefs.SetString(DeckInfoArrayDao.GetDeckNameKey(deck), name);
            if (deckNameText != null && nowDeckId == deck) deckNameText.Text = name;
        }, DeckInfoArrayDao.GetDeckName(deck));
    }

    public void ButtonDeckSelect()
    {
        var canvas = CanvasManager.Instance?.ShowPopUp(CanvasChooseDeckController.TemplateName);
        canvas?.GetComponent<CanvasChooseDeckController>()?.Show(() =>
        {
            // Reads the chosen deck back from the saved setting, moves the navigator to it, then
            // reloads with the menu's existing finish callback.
            nowDeckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
            navi?.UpdateNowPage(nowDeckId + 1);
            Refresh(PartTeamMenuController.onFinish);
        });
    }

    public void ShareButton() => EasyShare.Tweet(" #ヴォカリア ", true, "ScreenDeckEdit", "");

    public void Back()
    {
        // Leaves at once without a limit or at the limit exactly: with 30, a cost of 30 passes and
        // 31 brings up the question. Answering yes leaves anyway.
        if (limitCost == 0 || cost <= limitCost)
        {
            BackToBefore();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle("コスト上限" + limitCost.ToString(CultureInfo.InvariantCulture) + "を超えています。");
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditController_BackAnyway));
        dialog.onYes = BackToBefore;
    }

    public void BackToBefore()
    {
        var menu = TeamMenu;
        // Without a team menu the screen has to close itself and step back through the managers.
        if (menu != null) menu.Back();
        else
        {
            ScreenManager.Instance?.Dismiss(GameObject, true);
            ScreenManager.Instance?.Pop();
            PopUpManager.Instance?.Pop();
            ConfirmManager.Instance?.Pop();
        }
        // Compares card ids, not owned copies, so changing to another copy of the same card
        // doesn't register the profile again. An empty leader slot doesn't either.
        int leader = TeamCardUtil.GetTeamCardId(0, 0)?.cardId ?? 0;
        if (leader != 0 && leader != leaderCardId) PlayHooks.RegisterOwnProfile();
    }
}

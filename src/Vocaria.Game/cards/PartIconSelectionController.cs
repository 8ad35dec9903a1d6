using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The paged owned-card list every card screen picks from: 15 cards a page in the order and with the
/// filters the player chose for that screen, each marked when it may not be chosen, a tap handing the
/// card to the screen and a long press opening its detail.
/// </summary>
public class PartIconSelectionController : HalvikPartableBehaviour<ICardSelectable>
{
    public const int MAX_ICON_LIST = 15;
    public const string NAME_LOCK = "Locked";
    public const string NameSelected = "Selected";
    public const string NameFinal = "Final";
    public const string NameLimit = "<color=yellow>Limit</color>";
    public const string TemplateName = "PartIconSelection";
    public const string SfxPage = "SfxNextBackpage";

    public TextMesh? textPageNumber;
    public TextMesh? textPageNumberTotal;
    public GameObject?[] objIconList = new GameObject?[MAX_ICON_LIST];
    public GameObject? objNextButton;
    public GameObject? objBackButton;
    public GameObject? objNext2Button;
    public GameObject? objBack2Button;
    public Dictionary<int, string> disableIconProtect = new();
    public TextMesh? partTextSorting;
    public int nowPageNumber = 1;
    public int totalNumberOfPage = 1;
    public List<int> targetListCardOnHand = new();
    public List<int> sacrificeListCardOnHand = new();
    public PartIconOnHandController?[]? iconArray;
    public string nameSortUse = "Lv";
    public string popupSorting = "PopupSorting";
    public GameObject? filterLabel;
    public HashSet<int> deckArray = new();
    public GameObject? sortButton;
    public bool enableDevide = true;
    public string[] nameSortingButton = [LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_ObtainButtonText), "Cost", LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), "HP", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_PowerLabel), LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SellText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), "スキルターン", "リーダスキル", "ゆるスキル", "レア"];
    public string[] sortingNameUse = ["Lv", "Cost", "Lv", "HP", "Lv", "Pw", "Sale", "Lb", "Turn", "Ls", "Ns", "Rare"];
    public TextMesh? cardNumberText;
    public bool forSelectLeader;
    public PopUpCharactorDetailController? charactorDetail;
    public CardOnHand? leader;
    public int actionType;

    private RoroActionType Action => (RoroActionType)actionType;

    private PartIconOnHandController?[] Cells =>
        iconArray ??= objIconList.Select(o => o?.GetComponent<PartIconOnHandController>()).ToArray();

    private static bool InTutorial => HalvikUtil.GetBool(MyConst.needTutorial);

    public void InitListCardOnHand(int actionType, bool forSelectLeader)
    {
        var action = (RoroActionType)actionType;
        TeamCardUtil.LoadFilter(EnumChestTypeExtend.GetTag(action));
        this.actionType = actionType;
        this.forSelectLeader = forSelectLeader;
        int pos = HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_OPTION, 0);
        bool order = HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_ORDER, 0) != 0;
        targetListCardOnHand = TeamCardUtil.SwitchOrder(pos, order, action, true) ?? new List<int>();
        // Most actions filter both lists alike; the second query would only read the same ids again,
        // which at ten thousand owned cards is half of the rebuild.
        sacrificeListCardOnHand = action == RoroActionType.EXCEEDLIMIT
            ? ScreenTeamExceedLimitController.sacrificeIntList
            : action != RoroActionType.SKIN && TeamCardUtil.SameListForBothSides(action)
                ? new List<int>(targetListCardOnHand)
                : TeamCardUtil.SwitchOrder(pos, order, action, false) ?? new List<int>();
        if (pos >= 0 && pos < nameSortingButton.Length)
        {
            string label = nameSortingButton[pos];
            if (partTextSorting != null)
            {
                partTextSorting.Text = label;
                partTextSorting.CharacterSize = SortLabelSize(label);
            }
            nameSortUse = sortingNameUse[pos];
        }
        filterLabel?.SetActive(HalvikUtil.GetBool(TeamCardUtil.PREF_KEY_ISFILTER, false) && TeamCardUtil.HasFilter());
        if (action == RoroActionType.SKIN)
        {
            if (cardNumberText != null) cardNumberText.Text = Number(targetListCardOnHand.Count);
            sortButton?.SetActive(false);
            return;
        }
        sortButton?.SetActive(true);
        int owned = CardOnHandDao.GetInst().GetAmount();
        int limit = UserInfoDao.GetInst().limitCard;
        string count = Number(owned) + "/" + Number(limit);
        if (cardNumberText != null) cardNumberText.Text = owned > limit ? "<color=red>" + count + "</color>" : count;
    }

    /// <summary>Long sort names are drawn smaller so they fit the button.</summary>
    public static float SortLabelSize(string label) => label.Length > 5 ? 9 : label.Length == 5 ? 10 : 12;

    public void UpdateIconList(bool onlyView, bool forSelectLeader)
    {
        this.forSelectLeader = forSelectLeader;
        var list = GetNowList();
        totalNumberOfPage = Math.Max(1, (list.Count + MAX_ICON_LIST - 1) / MAX_ICON_LIST);
        if (nowPageNumber > totalNumberOfPage) nowPageNumber = totalNumberOfPage;
        if (nowPageNumber < 1) nowPageNumber = 1;
        WritePageLabels();
        bool paged = totalNumberOfPage > 1;
        objBackButton?.SetActive(paged);
        objNextButton?.SetActive(paged);
        objBack2Button?.SetActive(totalNumberOfPage >= 7);
        objNext2Button?.SetActive(totalNumberOfPage >= 7);

        var cells = Cells;
        var dao = CardOnHandDao.GetInst();
        CardOnHand? skinOf = Action == RoroActionType.SKIN ? dao.Get(HalvikPlayerPrefs.GetInt(MyConst.NOW_SKIN_CARDONHAND_ID, 0)) : null;
        for (int i = 0; i < MAX_ICON_LIST && i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            int n = (nowPageNumber - 1) * MAX_ICON_LIST + i;
            cell.HideIcon();
            if (n >= list.Count) continue;
            if (Action == RoroActionType.SKIN)
            {
                if (skinOf == null) continue;
                cell.DisplayIcon(n, CopyWithCard(skinOf, list[n]), nameSortUse, actionType);
                if (list[n] == skinOf.cardId)
                {
                    cell.DisableIconClick(NameSelected);
                    cell.InitPosition();
                }
                continue;
            }
            var card = dao.Get(list[n]);
            if (card == null) continue;
            cell.DisplayIcon(n, card, nameSortUse, actionType);
            bool marked = disableIconProtect.TryGetValue(card.id, out var reason);
            if (marked)
            {
                if (Action == RoroActionType.PROGRESS) cell.BlackIcon(card, reason!);
                else cell.DisableIcon(card, reason!);
                cell.InitPosition();
            }
            ApplyRules(cell, card, marked);
        }
    }

    private void ApplyRules(PartIconOnHandController cell, CardOnHand card, bool marked)
    {
        var master = CardDao.GetInst().Get(card.cardId);
        void Disable(string text)
        {
            cell.DisableIcon(card, text);
            cell.InitPosition();
        }
        void Veil(string text)
        {
            cell.BlackIcon(card, text);
            cell.InitPosition();
        }
        bool inDeck = deckArray.Contains(card.id);
        switch (Action)
        {
            case RoroActionType.PROGRESS:
                if (marked) break;
                if (master.evolutionId == 0) Disable(NameFinal);
                else if (card.exceedLimit >= 1) Disable(NameLimit);
                else if (card.level < master.lvMax) Veil(Text(EnumLocalizeName.PartIconSelectionController_LackText));
                else if (!forSelectLeader && card.locked) Veil(NAME_LOCK);
                else if (!forSelectLeader && inDeck) Veil(Text(EnumLocalizeName.PartIconSelectionController_TeamText));
                break;
            case RoroActionType.STRENGTHEN:
                if (marked) break;
                if (forSelectLeader)
                {
                    if (card.level >= CardOnHand.CapOf(master.lvMax, card.GetExceedLimitRate())) Disable(Text(EnumLocalizeName.PartIconSelectionController_MaxText));
                }
                else if (card.locked) Disable(NAME_LOCK);
                else if (inDeck) Disable(Text(EnumLocalizeName.PartIconSelectionController_TeamText));
                break;
            case RoroActionType.EXCEEDLIMIT:
                if (cell.clickableCard)
                {
                    if (master.nowForm != master.maxForm || master.lvMax == 1) Disable(Text(EnumLocalizeName.PartIconSelectionController_CantText));
                    else if (!forSelectLeader && card.locked) Disable(NAME_LOCK);
                    else if (!forSelectLeader && inDeck) Disable(Text(EnumLocalizeName.PartIconSelectionController_TeamText));
                }
                cell.ShowExceedLimit();
                break;
            case RoroActionType.SELL:
                if (card.locked) Disable(NAME_LOCK);
                else if (inDeck) Disable(Text(EnumLocalizeName.PartIconSelectionController_TeamText));
                break;
            case RoroActionType.DECK:
            case RoroActionType.STORAGE:
            case RoroActionType.MYICON:
                if (inDeck) Disable(Text(EnumLocalizeName.PartIconSelectionController_TeamText));
                break;
        }
    }

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    private static CardOnHand CopyWithCard(CardOnHand of, int cardId) => new()
    {
        id = of.id,
        cardId = cardId,
        level = of.level,
        ex = of.ex,
        exceedLimit = of.exceedLimit,
        locked = of.locked,
        storaged = of.storaged,
    };

    public void SetDisableIcon(int cardOnHandId, string name)
    {
        if (cardOnHandId == 0) return;
        disableIconProtect.TryAdd(cardOnHandId, name);
    }

    public void EnableIcon(int cardOnHandID)
    {
        disableIconProtect.Remove(cardOnHandID);
        foreach (var cell in Cells) cell?.EnableIcon(cardOnHandID);
    }

    public void ClearDisableIconProtect() => disableIconProtect.Clear();

    public void SetDeckArray(HashSet<int> deck) => deckArray = deck;

    public void SetDeckArray(CardOnHand?[] deck)
    {
        deckArray ??= new HashSet<int>();
        deckArray.Clear();
        foreach (var card in deck)
            if (card != null) deckArray.Add(card.id);
    }

    public void SetSacrificeList(List<int> list) => sacrificeListCardOnHand = list;

    public List<int> GetNowList() => forSelectLeader ? targetListCardOnHand : sacrificeListCardOnHand;

    public List<int> GetTargetList() => targetListCardOnHand;

    public void SetCheats(int[]? cheats)
    {
        foreach (var cell in Cells)
            cell?.GetComponentInChildren<PartIconController>(true)?.SetCheat(cheats, false);
    }

    public void DisableTool() => enableDevide = false;

    public void SetLeaderCardInfo(CardOnHand? leader) => this.leader = leader;

    /// <summary>Opens the sort and filter pop-up; a real change rebuilds the list and is kept for this screen only.</summary>
    public void PartSortingButton()
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(popupSorting, 1, true);
        var sorting = popUp?.GetComponent<PopupSortingController>();
        if (sorting == null) return;
        if (Action is RoroActionType.DECK or RoroActionType.STORAGE) sorting.HideShowAll();
        if (Action == RoroActionType.EXCEEDLIMIT) sorting.SetMaxNote(PopupSortingController.ExceedLimitNote);
        sorting.onFinish = () =>
        {
            InitListCardOnHand(actionType, forSelectLeader);
            UpdateIconList(false, forSelectLeader);
            TeamCardUtil.SaveFilter();
        };
    }

    public void NaviBackPage() => GoTo(PageMath.Back(nowPageNumber, 1, totalNumberOfPage));

    public void NaviNextPage() => GoTo(PageMath.Next(nowPageNumber, 1, totalNumberOfPage));

    public void NaviBackPage2() => GoTo(nowPageNumber == 1 ? totalNumberOfPage : Math.Max(1, nowPageNumber - 10));

    public void NaviNextPage2() => GoTo(nowPageNumber == totalNumberOfPage ? 1 : Math.Min(totalNumberOfPage, nowPageNumber + 10));

    private void GoTo(int page)
    {
        nowPageNumber = page;
        WritePageLabels();
        UpdateIconList(false, forSelectLeader);
        UiHooks.PlayEffect(SfxPage);
    }

    private void WritePageLabels()
    {
        if (textPageNumber != null) textPageNumber.Text = Number(nowPageNumber);
        if (textPageNumberTotal != null) textPageNumberTotal.Text = Number(totalNumberOfPage);
    }

    public void DisablePageClick() => SetPageClick(false);

    public void EnablePageClick() => SetPageClick(true);

    private void SetPageClick(bool on)
    {
        foreach (var button in new[] { objNextButton, objBackButton, objNext2Button, objBack2Button })
            if (button != null) UiEngine.SetColliderEnabled(button, on);
    }

    public void Tap(int index, bool clickable)
    {
        if (InTutorial || !clickable) return;
        var list = GetNowList();
        if (index < 0 || index >= list.Count) return;
        int pos = Action switch
        {
            RoroActionType.PROGRESS or RoroActionType.SELL => 0,
            RoroActionType.STRENGTHEN or RoroActionType.EXCEEDLIMIT => -2,
            _ => -1,
        };
        CardOnHand? card;
        if (Action == RoroActionType.SKIN)
        {
            var of = CardOnHandDao.GetInst().Get(HalvikPlayerPrefs.GetInt(MyConst.NOW_SKIN_CARDONHAND_ID, 0));
            card = of == null ? null : CopyWithCard(of, list[index]);
        }
        else card = CardOnHandDao.GetInst().Get(list[index]);
        owner?.PutSwapTeamCard(card, pos);
    }

    public void LongTap(int index)
    {
        if (InTutorial || Action == RoroActionType.SKIN) return;
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpCharactorDetailController.TemplateName, 1, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return;
        charactorDetail = detail;
        detail.SetCardOnHandIdList(index, GetNowList(), enableDevide);
        HideTeamPart();
        detail.onClose = () => ShowTeamPart(detail.nowIndex);
        detail.onLockChanged = OnLockChanged;
        detail.onDevide = OnDevide;
    }

    public void HideTeamPart() => owner?.HideTeam();

    public void ShowTeamPart(int index)
    {
        owner?.ShowTeam(index);
        int page = index / MAX_ICON_LIST + 1;
        if (page == nowPageNumber) return;
        nowPageNumber = page;
        UpdateIconList(false, forSelectLeader);
    }

    public void OnDevide() => owner?.OnDevide();

    public void OnLockChanged() => owner?.OnLockChanged();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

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
    public string[] nameSortingButton = [LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_ObtainButtonText), "Cost", LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), "HP", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_PowerLabel), LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SellText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), LocalizeFacade.GetText(EnumLocalizeName.General_SkillTurn), LocalizeFacade.GetText(EnumLocalizeName.General_LeaderSkill), LocalizeFacade.GetText(EnumLocalizeName.General_YuruSkill), LocalizeFacade.GetText(EnumLocalizeName.General_Rare)];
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
        pending.Clear();
        firstByCard = null;
        // In the owned order, which the table itself keeps, the lists are read a page at a time, and in the
        // other orders a run at a time (a few cards' copies, the copies of a range of levels, or of a few
        // pairs of card and level): the first pages now and the others over the next frames, so a rebuild
        // costs what the list shows rather than what the player owns.
        bool paged = (pos == 0 || TeamCardUtil.SortsByCard(pos)) && action != RoroActionType.SKIN;
        targetListCardOnHand = paged ? StartPaged(pos, order, action, true) : TeamCardUtil.SwitchOrder(pos, order, action, true) ?? new List<int>();
        // Most actions filter both lists alike; the second query would only read the same ids again,
        // which at ten thousand owned cards is half of the rebuild.
        bool same = action != RoroActionType.SKIN && action != RoroActionType.EXCEEDLIMIT && TeamCardUtil.SameListForBothSides(action);
        sacrificeListCardOnHand = action == RoroActionType.EXCEEDLIMIT
            ? ScreenTeamExceedLimitController.sacrificeIntList
            : same
                ? new List<int>(targetListCardOnHand)
                : paged ? StartPaged(pos, order, action, false) : TeamCardUtil.SwitchOrder(pos, order, action, false) ?? new List<int>();
        if (same && pending.Count > 0) pending[0] = pending[0] with { Copy = sacrificeListCardOnHand };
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

    /// <summary>Owned ids read with the opening frame: a few hundred pages of the list.</summary>
    public const int FirstRead = 1500;

    /// <summary>Owned ids read on each frame after, until the lists are whole.</summary>
    public const int ReadPerFrame = 3000;

    // A list still being read: the side it is, the list it grows, the list that grows alike (the
    // material side when both sides are the same), and in an order by card, the cards still to read.
    private sealed record PendingRead(bool Leader, bool Order, RoroActionType Action, List<int> Into, List<int>? Copy, TeamCardUtil.CardOrderReader? ByCard = null);

    private readonly List<PendingRead> pending = new();

    // The leader side's reader of this rebuild, whose cards in order the material side reuses.
    private TeamCardUtil.CardOrderReader? firstByCard;

    /// <summary>True once both lists hold every owned card they list.</summary>
    public bool ListsComplete => pending.Count == 0;

    private List<int> StartPaged(int pos, bool order, RoroActionType action, bool leader)
    {
        // The material side reads its cards in the order the leader side has just read.
        if (pos != 0 && TeamCardUtil.SwitchOrderByCard(pos, order, action, leader, leader ? null : firstByCard) is { } byCard)
        {
            firstByCard = byCard;
            var first = byCard.Read(FirstRead);
            if (!byCard.Done) pending.Add(new PendingRead(leader, order, action, first, null, byCard));
            return first;
        }
        var list = TeamCardUtil.SwitchOrderPage(order, action, leader, null, FirstRead);
        if (list.Count >= FirstRead) pending.Add(new PendingRead(leader, order, action, list, null));
        return list;
    }

    // Reads up to that many more ids into every list still being read; false when nothing was left.
    private bool ReadMore(int count)
    {
        if (pending.Count == 0) return false;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var read = pending[i];
            var more = read.ByCard != null ? read.ByCard.Read(count) : TeamCardUtil.SwitchOrderPage(read.Order, read.Action, read.Leader, read.Into[^1], count);
            read.Into.AddRange(more);
            read.Copy?.AddRange(more);
            if (read.ByCard != null ? read.ByCard.Done : more.Count < count) pending.RemoveAt(i);
        }
        return true;
    }

    /// <summary>Reads the rest of both lists now: for callers that need them whole at once.</summary>
    public void CompleteLists()
    {
        while (pending.Count > 0) ReadMore(int.MaxValue / 2);
    }

    public override void LateUpdate()
    {
        if (!ReadMore(ReadPerFrame)) return;
        // The page shown stays as it is; only the count of pages grows with the list.
        totalNumberOfPage = Math.Max(1, (ShownList.Count + MAX_ICON_LIST - 1) / MAX_ICON_LIST);
        WritePageLabels();
        ShowPageButtons();
    }

    /// <summary>Long sort names are drawn smaller so they fit the button.</summary>
    public static float SortLabelSize(string label) => label.Length > 5 ? 9 : label.Length == 5 ? 10 : 12;

    public void UpdateIconList(bool onlyView, bool forSelectLeader)
    {
        this.forSelectLeader = forSelectLeader;
        // A page past what has been read, or the last one, needs the lists whole.
        if (pending.Count > 0 && nowPageNumber * MAX_ICON_LIST >= ShownList.Count) CompleteLists();
        var list = ShownList;
        totalNumberOfPage = Math.Max(1, (list.Count + MAX_ICON_LIST - 1) / MAX_ICON_LIST);
        if (nowPageNumber > totalNumberOfPage) nowPageNumber = totalNumberOfPage;
        if (nowPageNumber < 1) nowPageNumber = 1;
        WritePageLabels();
        ShowPageButtons();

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

    public void SetSacrificeList(List<int> list)
    {
        CompleteLists();
        sacrificeListCardOnHand = list;
    }

    // The list shown, as far as it has been read.
    private List<int> ShownList => forSelectLeader ? targetListCardOnHand : sacrificeListCardOnHand;

    public List<int> GetNowList()
    {
        CompleteLists();
        return ShownList;
    }

    public List<int> GetTargetList()
    {
        CompleteLists();
        return targetListCardOnHand;
    }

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
        if (Action == RoroActionType.EXCEEDLIMIT) sorting.SetMaxNote(LocalizeFacade.GetText(EnumLocalizeName.PopupSortingController_ExceedLimitNote));
        sorting.onFinish = () =>
        {
            InitListCardOnHand(actionType, forSelectLeader);
            UpdateIconList(false, forSelectLeader);
            TeamCardUtil.SaveFilter();
        };
    }

    public void NaviBackPage() => GoTo(PageMath.Back(nowPageNumber, 1, Pages()));

    public void NaviNextPage() => GoTo(PageMath.Next(nowPageNumber, 1, Pages()));

    public void NaviBackPage2() => GoTo(nowPageNumber == 1 ? Pages() : Math.Max(1, nowPageNumber - 10));

    public void NaviNextPage2() => GoTo(nowPageNumber == Pages() ? 1 : Math.Min(totalNumberOfPage, nowPageNumber + 10));

    // The page buttons wrap round and jump ten pages: they need the true count of pages.
    private int Pages()
    {
        if (pending.Count == 0) return totalNumberOfPage;
        CompleteLists();
        return totalNumberOfPage = Math.Max(1, (ShownList.Count + MAX_ICON_LIST - 1) / MAX_ICON_LIST);
    }

    private void GoTo(int page)
    {
        nowPageNumber = page;
        WritePageLabels();
        UpdateIconList(false, forSelectLeader);
        UiHooks.PlayEffect(SfxPage);
    }

    private void ShowPageButtons()
    {
        bool paged = totalNumberOfPage > 1;
        objBackButton?.SetActive(paged);
        objNextButton?.SetActive(paged);
        objBack2Button?.SetActive(totalNumberOfPage >= 7);
        objNext2Button?.SetActive(totalNumberOfPage >= 7);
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

    /// <summary>Whether a still hold on a card opens its detail here; the tutorial and the skin choice take drags only.</summary>
    public bool OpensDetailOnHold => !InTutorial && Action != RoroActionType.SKIN;

    public void LongTap(int index)
    {
        if (!OpensDetailOnHold) return;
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

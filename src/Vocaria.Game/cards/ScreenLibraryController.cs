/*
 * Runs the collection book screen, where a number picks what is open: a negative one stands for a
 * special tab, a positive one for a province. Awake builds the tab ring and the province lists,
 * Show picks ShowSpecial or ShowProvince, and both load cardList and end in UpdateView. UpdateView
 * fills the places of the current page, stores seen marks, then draws the stamp, both carousels
 * and the count from nowArea, nowProvince and nowPage. The step buttons work out the neighbouring
 * tab or province and go back through the same route. CloseButton leaves by the stored callback,
 * or by the map when there is none.
 */
using System.Collections.Frozen;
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
/// "ScreenLibrary", the collection book: every card of the game by where it comes from, the collected ones
/// shown, a page stamped complete, a new mark on cards the book has not shown before.
/// </summary>
public class ScreenLibraryController : Behaviour, ITeamLibraryScreen
{
    public const string TemplateName = "ScreenLibrary";
    /// <summary>
    /// CloseButton writes provinceEnum and nowPage under these two keys when the book was opened
    /// from the team screen.
    /// </summary>
    public const string PRE_KEY_LIBRARY_PROVINCE = "PRE_KEY_LIBRARY_PROVINCE";
    public const string PRE_KEY_LIBRARY_NOWPAGE = "PRE_KEY_LIBRARY_NOWPAGE";
    /// <summary>
    /// The stamp's X on special tabs and, below, on province pages; ShowSpecial and ShowProvince
    /// move it and leave Y and Z as they were.
    /// </summary>
    public const float CompleteXForSpecial = 115;
    public const float CompleteXForProvince = 285;

    /// <summary>The ring of tabs the area buttons step through.</summary>
    public static readonly ImmutableArray<EnumArea> TabRing =
    [
        EnumArea.Other, EnumArea.Extra, EnumArea.Kanto, EnumArea.Kinki, EnumArea.Kyushu, EnumArea.Tohoku, EnumArea.Chugoku,
        EnumArea.Chubu, EnumArea.Shikoku, EnumArea.Okinawa, EnumArea.Hokkaido, EnumArea.Fonetic, EnumArea.Event, EnumArea.Fukubiki,
        EnumArea.Color, EnumArea.Kestrune, EnumArea.Devaruvo, EnumArea.Progress, EnumArea.Tag, EnumArea.Raid, EnumArea.CommonSkin, EnumArea.RareSkin,
    ];

    /// <summary>The number each special tab is opened with; the area tabs open by province id.</summary>
    public static readonly FrozenDictionary<EnumArea, int> SpecialTabs = new Dictionary<EnumArea, int>
    {
        [EnumArea.Other] = -1,
        [EnumArea.Extra] = -2,
        [EnumArea.Event] = -3,
        [EnumArea.Fukubiki] = -4,
        [EnumArea.Color] = -9,
        [EnumArea.Kestrune] = -7,
        [EnumArea.Devaruvo] = -10,
        [EnumArea.Progress] = -6,
        [EnumArea.Tag] = -8,
        [EnumArea.Raid] = -11,
        [EnumArea.CommonSkin] = -12,
        [EnumArea.RareSkin] = -13,
    }.ToFrozenDictionary();

    /// <summary>
    /// Both carousels expect their labels in this order: current, previous, next, next but one,
    /// previous but one.
    /// </summary>
    public TextMesh?[] areaTexts = [];
    public TextMesh?[] provinceTexts = [];
    /// <summary>
    /// Indexed by border row: ShowProvince writes the stage name of row r into entry r.
    /// </summary>
    public List<TextMesh> stageNameArray = new();
    public TextMesh? amountText;
    /// <summary>
    /// The places in reading order; the array's length is the page size.
    /// </summary>
    public GameObject[] partLibraryItemArray = [];
    /// <summary>
    /// Filled on first use by UpdateView, index for index with partLibraryItemArray.
    /// </summary>
    public PartLibraryItemController?[] partLibraryItemControllerArray = [];
    /// <summary>
    /// Row frames for province pages; borderGroup2 is the single panel for special tabs, and one is
    /// switched off when the other goes on.
    /// </summary>
    public GameObject? borderGroup;
    public GameObject[] partLibraryBorder = [];
    public GameObject? borderGroup2;
    /// <summary>
    /// Province ids per area, in the order StepProvince walks them.
    /// </summary>
    public readonly Dictionary<EnumArea, List<int>> provinceDicByArea = new();
    public readonly List<EnumArea> areaList = new();
    public GameObject? naviForProvince;
    public GameObject? naviGroup;
    public SimplePageNavi? navi;
    /// <summary>
    /// Card ids of the open tab or province, over all its pages; a 0 is a gap that takes up a place
    /// without a card.
    /// </summary>
    public List<int> cardList = new();
    /// <summary>
    /// Collected cards of the current page, without gaps, so an index here differs from the place
    /// index.
    /// </summary>
    public readonly List<int> getCardList = new();
    public int nowArea;
    /// <summary>
    /// Is 0 while a special tab is open; the province carousel, the province buttons and CountText
    /// test for that.
    /// </summary>
    public int nowProvince;
    /// <summary>
    /// Counts from 1.
    /// </summary>
    public int nowPage = 1;
    public Action? onClose;
    public GameObject? compleateObj;
    /// <summary>
    /// The number of what is open now. A request that falls back to another tab is overwritten with
    /// that tab's number, so CloseButton saves what was really shown.
    /// </summary>
    public int provinceEnum;
    public bool isFromTeam;
    public int areaIndex, next, previous, nextnext, previousprivious;

    /// <summary>
    /// Prepares the ring and the province lists. Without a storage manager it stops before the
    /// lists, so area tabs then fall back to the Other tab in StepArea.
    /// </summary>
    public override void Awake()
    {
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics) analytics.SendScreen(EnumVCAnalyticsScreen.Library);
        // Sized from the places, which must be assigned by now, because UpdateView uses one index
        // for both arrays.
        partLibraryItemControllerArray = new PartLibraryItemController?[partLibraryItemArray.Length];
        areaList.Clear();
        areaList.AddRange(TabRing);
        provinceDicByArea.Clear();
        if (StorageManagerFacade.FindInstance() == null) return;
        foreach (var area in AreaDao.GetInst().hasLibraryAreaId)
        {
            provinceDicByArea[(EnumArea)area] = ProvinceDao.GetInst().GetByArea(area).Where(p => p.hasLocalGacha == 1).Select(p => p.id).ToList();
        }
    }

    private int Places => partLibraryItemArray.Length;

    /// <summary>
    /// Stores the callback that CloseButton will run. The overload without it leaves onClose alone,
    /// so stepping through areas keeps the callback.
    /// </summary>
    public void Show(int provinceEnum, int pageNo, bool isFromTeam, Action? onClose)
    {
        this.onClose = onClose;
        Show(provinceEnum, pageNo, isFromTeam);
    }

    /// <summary>
    /// Opens a special tab for a negative number, otherwise a province. An unknown province, or one
    /// whose hasLocalGacha is 0, opens the Other tab.
    /// </summary>
    public void Show(int provinceEnum, int pageNo, bool isFromTeam)
    {
        this.provinceEnum = provinceEnum;
        this.isFromTeam = isFromTeam;
        nowPage = Math.Max(1, pageNo);
        if (provinceEnum < 0)
        {
            // With no match FirstOrDefault gives a pair whose Value is 0, which can't equal a
            // negative number. So -5, missing from the table, opens Other and provinceEnum becomes
            // -1.
            var tab = SpecialTabs.FirstOrDefault(t => t.Value == provinceEnum);
            ShowSpecial(tab.Value == provinceEnum ? tab.Key : EnumArea.Other);
            return;
        }
        var province = ProvinceDao.GetInst().Get(provinceEnum);
        if (province != null && province.hasLocalGacha != 0) ShowProvince(province);
        else ShowSpecial(EnumArea.Other);
    }

    /// <summary>The number the book opens a card's place with: its province, or its special tab.</summary>
    public static int ProvinceEnumOf(Card card)
    {
        // The order of the tests matters: event cards and ids above 1000000 are sorted out before
        // their stageId is looked at.
        if (card.IsBattleEventCharactor()) return SpecialTabs[EnumArea.Event];
        if (card.id > 1000000) return MyConst.IsCommonSkin(card.id) ? SpecialTabs[EnumArea.CommonSkin] : SpecialTabs[EnumArea.RareSkin];
        // A negative stage id is already a tab number, as ShowSpecial loads its cards by using the
        // tab number as a stage id.
        if (card.stageId < 0) return card.stageId;
        return StageDao.GetInst().Get(card.stageId)?.province ?? SpecialTabs[EnumArea.Other];
    }

    /// <summary>
    /// Loads a special tab, which can run over several pages, unlike a province.
    /// </summary>
    private void ShowSpecial(EnumArea tab)
    {
        provinceEnum = SpecialTabs[tab];
        if (compleateObj != null) compleateObj.Transform.LocalPosition = compleateObj.Transform.LocalPosition with { X = CompleteXForSpecial };
        nowArea = (int)tab;
        nowProvince = 0;
        naviForProvince?.SetActive(false);
        // The Event tab asks by area, the others by tab number; a null answer becomes an empty
        // list.
        cardList = (tab == EnumArea.Event ? CardDao.GetInst().GetByAreaIdForBattleEventLibrary((int)EnumArea.Event) : CardDao.GetInst().GetByStageId(provinceEnum)) ?? new List<int>();
        borderGroup?.SetActive(false);
        borderGroup2?.SetActive(true);
        // The pager is needed only when the cards don't fit on one page.
        if (Places >= cardList.Count)
        {
            naviGroup?.SetActive(false);
        }
        else
        {
            naviGroup?.SetActive(true);
            // Rounds up: with 24 places, 48 cards give 47 / 24 + 1 = 2 pages and 49 give 3.
            int last = (cardList.Count - 1) / Places + 1;
            // A requested page past the end is pulled back before the pager and UpdateView use it.
            nowPage = Math.Min(nowPage, last);
            navi?.Init(nowPage, last, page =>
            {
                nowPage = page;
                UpdateView();
            });
        }
        UpdateView();
    }

    /// <summary>
    /// Shows a province as one page with a named frame per row, so the pager is hidden and nowPage
    /// goes back to 1.
    /// </summary>
    private void ShowProvince(Province province)
    {
        if (compleateObj != null) compleateObj.Transform.LocalPosition = compleateObj.Transform.LocalPosition with { X = CompleteXForProvince };
        provinceEnum = nowProvince = province.id;
        nowArea = province.area;
        nowPage = 1;
        naviGroup?.SetActive(false);
        naviForProvince?.SetActive(true);
        cardList = CardDao.GetInst().GetListByProvinceId(province.id);
        borderGroup?.SetActive(true);
        borderGroup2?.SetActive(false);
        for (int r = 0; r < partLibraryBorder.Length; r++)
        {
            // With 4 cards per border, 9 cards show rows 0 to 2, since 8 / 4 = 2. The count test
            // is needed because -1 / 4 is 0 in C#, which would show row 0 for an empty province.
            bool shown = cardList.Count > 0 && r <= (cardList.Count - 1) / PartLibraryBorderController.Max_Card_Per_Border;
            partLibraryBorder[r].SetActive(shown);
            if (!shown || r >= stageNameArray.Count) continue;
            // The first card of a row names the stage for the whole row; a gap there looks up
            // stage 0, and a stage not found gives an empty name.
            int cardId = cardList[r * PartLibraryBorderController.Max_Card_Per_Border];
            var stageId = cardId == 0 ? 0 : CardDao.GetInst().Get(cardId).stageId;
            stageNameArray[r].Text = StageDao.GetInst().Get(stageId)?.GetName() ?? string.Empty;
        }
        UpdateView();
    }

    /// <summary>
    /// Draws the current page from cardList. Set nowArea, nowProvince, provinceEnum and nowPage
    /// first, as the stamp, carousels and count read them.
    /// </summary>
    public void UpdateView()
    {
        getCardList.Clear();
        // Position the next collected card will have in getCardList; it is passed to DisplayCard
        // and grows only when a card is collected.
        int k = 0;
        bool complete = true;
        var toSave = new List<GetCardRecord>();
        for (int i = 0; i < Places; i++)
        {
            // Place 0 of page 2 with 24 places is list index 24.
            int n = (nowPage - 1) * Places + i;
            var place = partLibraryItemArray[i];
            if (n >= cardList.Count)
            {
                place.SetActive(false);
                continue;
            }
            place.SetActive(true);
            var item = partLibraryItemControllerArray[i] ??= place.GetComponent<PartLibraryItemController>();
            int cardId = cardList[n];
            // A gap is drawn empty and doesn't count against completion.
            if (cardId == 0)
            {
                item?.DisplayCard(k, null, 0);
                continue;
            }
            var record = GetCardRecordDao.GetInst().Get(cardId);
            // DisplayCard decides whether the card counts as collected; if the place has no item
            // component, having a record decides.
            bool collected = item?.DisplayCard(k, record, cardId) ?? record != null;
            if (collected)
            {
                getCardList.Add(cardId);
                k++;
                // The mark is set after DisplayCard has run, so this drawing still had the old
                // value to go by.
                if (record != null && !record.shownNew)
                {
                    record.shownNew = true;
                    toSave.Add(record);
                }
            }
            else
            {
                complete = false;
            }
        }
        // The marks of the page are written together or not at all; a failure is logged and the
        // drawing goes on.
        if (toSave.Count > 0 && !Db.Dynamic.ExecuteAllOrNothing(toSave.Select(EasySQLiteManager.UpdateStatement)))
            DeviceLog.LogError("library: the seen marks were not stored");
        // Complete speaks for the page just drawn. The skin tabs never get the stamp, and
        // CountText gives them no total either.
        bool skin = nowArea is (int)EnumArea.CommonSkin or (int)EnumArea.RareSkin;
        compleateObj?.SetActive(complete && !skin);
        DrawProvinceCarousel();
        DrawTabCarousel();
        if (amountText != null) amountText.Text = CountText();
    }

    /// <summary>
    /// Writes the current province and two neighbours on each side. A special tab, or a province
    /// missing from its area's list, leaves the labels unchanged.
    /// </summary>
    private void DrawProvinceCarousel()
    {
        if (nowProvince == 0 || provinceTexts.Length < 5) return;
        var list = provinceDicByArea.TryGetValue((EnumArea)nowArea, out var l) ? l : new List<int>();
        int s = list.Count;
        int t = list.IndexOf(nowProvince) + 1;
        if (s == 0 || t == 0) return;
        // Turns count from 1 and wrap both ways: with 3 provinces, turn 0 becomes 3 and turn 4
        // becomes 1. The added s is needed because % can be negative in C#.
        int Wrap(int turn) => ((turn - 1) % s + s) % s + 1;
        int[] turns = [t, Wrap(t - 1), Wrap(t + 1), Wrap(t + 2), Wrap(t - 2)];
        for (int i = 0; i < 5; i++)
        {
            if (provinceTexts[i] != null) provinceTexts[i]!.Text = ProvinceDao.GetInst().Get(list[turns[i] - 1])?.nameJp ?? string.Empty;
        }
    }

    /// <summary>
    /// Same idea with offsets from 0. From Other at index 0 of 22 tabs, -1 lands on 21, RareSkin.
    /// An area outside the ring is treated as index 0.
    /// </summary>
    private void DrawTabCarousel()
    {
        areaIndex = areaList.IndexOf((EnumArea)nowArea);
        if (areaIndex < 0) areaIndex = 0;
        int count = areaList.Count;
        EnumArea At(int offset) => areaList[((areaIndex + offset) % count + count) % count];
        previous = (int)At(-1);
        previousprivious = (int)At(-2);
        next = (int)At(1);
        nextnext = (int)At(2);
        int[] shown = [nowArea, previous, next, nextnext, previousprivious];
        for (int i = 0; i < areaTexts.Length && i < shown.Length; i++)
        {
            if (areaTexts[i] != null) areaTexts[i]!.Text = TabName((EnumArea)shown[i]);
        }
    }

    /// <summary>
    /// Gives "collected/total", or just the collected number for the skin tabs.
    /// </summary>
    public string CountText()
    {
        var records = GetCardRecordDao.GetInst();
        var tab = (EnumArea)nowArea;
        if (tab == EnumArea.CommonSkin) return records.GetCommonSkinCount().ToString(CultureInfo.InvariantCulture);
        if (tab == EnumArea.RareSkin) return records.GetRareSkinCount().ToString(CultureInfo.InvariantCulture);
        int got, total;
        if (nowProvince != 0)
        {
            // On a province page the count covers the whole area, so it stays the same while
            // stepping through its provinces.
            got = records.TotalCardByAreaId(nowArea);
            total = CardDao.GetInst().CountByAreaId(nowArea);
        }
        else
        {
            got = tab == EnumArea.Event ? records.TotalCardByAreaId2((int)EnumArea.Event) : records.TotalCardByStageId(provinceEnum);
            // Gaps are left out of the total.
            total = cardList.Count(id => id != 0);
        }
        return got.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A value without a case here shows its enum name.
    /// </summary>
    public static string TabName(EnumArea tab) => tab switch
    {
        EnumArea.Other => LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel),
        EnumArea.Extra => LocalizeFacade.GetText(EnumLocalizeName.General_KindExtra),
        EnumArea.Kanto => "関東",
        EnumArea.Kinki => "近畿",
        EnumArea.Kyushu => "九州",
        EnumArea.Tohoku => "東北",
        EnumArea.Chugoku => "中国",
        EnumArea.Chubu => "中部",
        EnumArea.Shikoku => "四国",
        EnumArea.Okinawa => "沖縄",
        EnumArea.Hokkaido => "北海道",
        EnumArea.Fonetic => LocalizeFacade.GetText(EnumLocalizeName.Text_Pronunciation),
        EnumArea.Event => LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton),
        EnumArea.Fukubiki => LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_LotteryButton),
        EnumArea.Color => LocalizeFacade.GetText(EnumLocalizeName.General_KindColor),
        EnumArea.Kestrune => LocalizeFacade.GetText(EnumLocalizeName.General_KindCollab),
        EnumArea.Devaruvo => LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_SeasonLabel),
        EnumArea.Progress => LocalizeFacade.GetText(EnumLocalizeName.General_KindZrEvolution),
        EnumArea.Tag => LocalizeFacade.GetText(EnumLocalizeName.General_KindCoop),
        EnumArea.Raid => LocalizeFacade.GetText(EnumLocalizeName.General_KindRaid),
        EnumArea.CommonSkin => "スキン",
        EnumArea.RareSkin => "レアスキン",
        _ => tab.ToString(),
    };

    /// <summary>
    /// Turns to the page holding the card in the list already loaded: index 30 with 24 places is
    /// page 2. A card on page 1 needs no turn and causes no redraw.
    /// </summary>
    public void TryToShowCard(Card card)
    {
        int p = cardList.IndexOf(card.id);
        if (p < 0) p = cardList.Count;
        int page = p / Math.Max(1, Places) + 1;
        int last = Math.Max(1, (cardList.Count - 1) / Math.Max(1, Places) + 1);
        if (page <= 1 || page > last) return;
        nowPage = page;
        navi?.UpdateNowPage(page);
        UpdateView();
    }

    /// <summary>
    /// The index counts within getCardList, not within the places.
    /// </summary>
    public void ShowDetail(int index)
    {
        UiHooks.PlayEffect("SfxButtonClick");
        ScreenManager.Instance?.Save();
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return;
        // A copy is passed because UpdateView clears and refills getCardList.
        detail.SetCardIdList(index, new List<int>(getCardList));
        detail.onClose = () => ScreenManager.Instance?.Pop();
    }

    public void ButtonNextProvice() => StepProvince(1);

    public void ButtonBackProvice() => StepProvince(-1);

    /// <summary>
    /// Moves within the current area and wraps: from the last of 5 provinces, (4 + 1) % 5 opens the
    /// first.
    /// </summary>
    private void StepProvince(int step)
    {
        if (nowProvince == 0 || !provinceDicByArea.TryGetValue((EnumArea)nowArea, out var list) || list.Count == 0) return;
        int at = list.IndexOf(nowProvince);
        int to = ((at + step) % list.Count + list.Count) % list.Count;
        UiHooks.PlayEffect("SfxNextBackpage");
        var province = ProvinceDao.GetInst().Get(list[to]);
        if (province != null) ShowProvince(province);
    }

    public void ButtonNextArea() => StepArea(1);

    public void ButtonBackArea() => StepArea(-1);

    /// <summary>
    /// Moves around the ring; a special tab opens by its number, an area tab by its first listed
    /// province, and an area without any opens Other.
    /// </summary>
    private void StepArea(int step)
    {
        int count = areaList.Count;
        int at = areaList.IndexOf((EnumArea)nowArea);
        var tab = areaList[((at + step) % count + count) % count];
        UiHooks.PlayEffect("SfxNextBackpage");
        if (SpecialTabs.TryGetValue(tab, out var number))
        {
            Show(number, 1, isFromTeam);
            return;
        }
        var first = provinceDicByArea.TryGetValue(tab, out var list) && list.Count > 0 ? list[0] : SpecialTabs[EnumArea.Other];
        Show(first, 1, isFromTeam);
    }

    /// <summary>
    /// Unloads the sprites, saves the place for a visit from the team screen, then leaves.
    /// </summary>
    public void CloseButton()
    {
        SpriteFactoryFacade.FindInstance()?.UnLoadAllSprite();
        if (isFromTeam)
        {
            HalvikPlayerPrefs.SetInt(PRE_KEY_LIBRARY_PROVINCE, provinceEnum);
            HalvikPlayerPrefs.SetInt(PRE_KEY_LIBRARY_NOWPAGE, nowPage);
        }
        // Cleared before it is called, so one callback can't run twice, and a new one set during
        // the call is kept.
        var close = onClose;
        onClose = null;
        if (close != null)
        {
            ScreenManager.Instance?.Dismiss(GameObject, true);
            close();
            return;
        }
        // With no callback to return to, the map is shown with the team pop-up over it.
        ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, false);
        PopUpManager.Instance?.ShowPopUpWithoutAnim("PopUpTeam", 1, true);
    }

    public void ButtonTwitter()
    {
        // Shares the count as it stands on screen, so it is that of the open tab.
        EasyShare.Tweet("ゆるキャラGet数 " + (amountText?.Text ?? string.Empty) + " #ヴォカリア ", true, "ScreenLibrary", "");
    }
}

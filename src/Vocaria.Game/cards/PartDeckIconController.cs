/*
 * Pages through the decks that have a leader and shows the chosen one. BuildPages lists those
 * decks and finds the page of the current one, OnPage moves the choice and UpdateDeckView draws
 * it. The choice is held twice, as nowPage into deckIdList for the icons and as a stored deck id
 * for number and name, so both must be set before a redraw. The deck choice and the editor are
 * handed UpdateDeck, which rebuilds the pages, while the helper picker's callback only redraws the
 * helper skill.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The deck strip of a stage's challenge confirm: the current deck's five icons, number, name and skills,
/// paged over the decks that have a leader, with the ways to the helper picker, the deck choice and the deck editor.
/// </summary>
public class PartDeckIconController : Behaviour
{
    public const string TemplateName = "PartDeckIcon";
    public const string HelperPicker = "PopUpFriendCall";

    public GameObject?[] decks = new GameObject?[5];
    public SimplePageNavi? navi;
    public TextMesh? leaderSkillText;
    public TextMesh? helperSkillText;
    public EasyTextMeshAutoBreaker? lsAutoBreaker;
    public EasyTextMeshAutoBreaker? hpAutoBreaker;
    public GameObject? helperButton;
    public readonly List<int> deckIdList = new();
    public int nowPage = 1;
    public TextMesh? deckNum;
    public TextMesh? deckName;
    public Stage? stage;
    private Coroutine? iconRoutine;

    public override void Start()
    {
        // A strip built on its own, before the databases are open, has no decks to show.
        if (StorageManagerFacade.FindInstance() == null) return;
        lsAutoBreaker ??= leaderSkillText?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        hpAutoBreaker ??= helperSkillText?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        stage ??= GetComponentInParent<IChallengeStage>()?.GetStage();
        // Hidden only while the tutorial is needed and stage 4 is not yet cleared.
        helperButton?.SetActive(StageStateDao.GetInst().IsClear(4) || !HalvikUtil.GetBool(MyConst.needTutorial, false));
        for (int i = 0; i < decks.Length; i++) decks[i] ??= GameObject.FindChild("Deck" + (i + 1));
        // The view takes its page and deck id from what this leaves behind, so it has to run
        // first.
        BuildPages();
        UpdateDeckView();
    }

    private void BuildPages()
    {
        deckIdList.Clear();
        nowPage = 1;
        int cur = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var store = DeckInfoArrayDao.GetInst();
        for (int d = 0; d < MyConst.GetDefDeckAmount(); d++)
        {
            // Position 1 is the leader; a deck without one gets no page.
            if (store.Get(d, 1) == 0) continue;
            deckIdList.Add(d);
            // Pages count from 1: with leaders in decks 0, 2 and 5 and deck 2 current, the list is
            // 0, 2, 5 and nowPage becomes 2.
            if (d == cur) nowPage = deckIdList.Count;
        }
        // Page 1 means that the current deck is the first listed, and the same value is written
        // again, or that it has no page. Then the first listed deck becomes current, or deck 0 if
        // the list is empty.
        if (nowPage == 1) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList.Count > 0 ? deckIdList[0] : 0);
        navi?.Init(nowPage, Math.Max(1, deckIdList.Count), OnPage);
    }

    public void UpdateDeck()
    {
        BuildPages();
        RefreshConfirm();
        UpdateDeckView();
    }

    private void OnPage(int page)
    {
        nowPage = page;
        // Stored before the redraw, as UpdateDeckView reads the deck id back from the preferences.
        // The single page of an empty list stores nothing.
        if (page >= 1 && page <= deckIdList.Count) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[page - 1]);
        UpdateDeckView();
        RefreshConfirm();
    }

    // What depends on the deck in the confirm around the strip is drawn again.
    private void RefreshConfirm() => GameObject.Parent?.SendMessage("OnDeckChanged");

    public void UpdateDeckView()
    {
        // Stops a fill still under way, so that icons of the previous page do not mix with the new
        // ones.
        if (iconRoutine != null) StopCoroutine(iconRoutine);
        iconRoutine = StartCoroutine(ShowIcons());
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        if (deckNum != null) deckNum.Text = (deckId + 1).ToString(CultureInfo.InvariantCulture);
        if (deckName != null) deckName.Text = DeckInfoArrayDao.GetDeckName(deckId);
        UpdateHelper();
    }

    public bool IconsDone => iconRoutine == null;

    private IEnumerator ShowIcons()
    {
        // With an empty list the page has no entry and deck 0 is drawn.
        int deckId = nowPage >= 1 && nowPage <= deckIdList.Count ? deckIdList[nowPage - 1] : 0;
        for (int i = 1; i <= 5; i++)
        {
            var icon = decks[i - 1]?.GetComponent<PartIconController>();
            var card = CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(deckId, i));
            if (card == null)
            {
                icon?.Show(null);
                continue;
            }
            icon?.ShowCardById(card.cardId);
            if (i == 1 && leaderSkillText != null)
            {
                leaderSkillText.Text = CardDao.GetInst().Get(card.cardId).GetLsSkillDetail();
                lsAutoBreaker?.AutoBreak(null);
            }
            yield return null;
        }
        iconRoutine = null;
    }

    public void UpdateHelper()
    {
        if (helperSkillText == null) return;
        int helper = DeckChoice.GetNowHelerCardId();
        helperSkillText.Text = helper == 0 ? LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_HelperDefaultText) : CardDao.GetInst().Get(helper).GetLsSkillDetail();
        hpAutoBreaker?.AutoBreak(null);
    }

    public void HelperButton()
    {
        // Offline the picker still opens if something is stored under the friend call key;
        // otherwise the player gets the network error.
        if (!HalvikUtil.IsOnline() && string.IsNullOrEmpty(HalvikPlayerPrefs.GetString("PRE_KEY_FRIEND_CALL", "")))
        {
            ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
            return;
        }
        ConfirmManager.Instance?.Save();
        var picker = PopUpManager.Instance?.ShowPopUpWithoutAnim(HelperPicker, 1, true);
        Action next = () =>
        {
            ConfirmManager.Instance?.Pop();
            UpdateHelper();
        };
        // Sent by name, so the compiler would not catch a rename of SetOnNext in the picker. The
        // callback brings the saved confirm back before the helper text is redrawn.
        picker?.SendMessage("SetOnNext", next);
    }

    public void DeckSelectButton()
    {
        var canvas = CanvasManager.Instance?.ShowPopUp(CanvasChooseDeckController.TemplateName);
        canvas?.GetComponent<CanvasChooseDeckController>()?.Show(UpdateDeck);
    }

    public void DeckEditButton()
    {
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        var known = stage;
        TeamCardUtil.ScreenDeckShow(ScreenDeckEditController.TemplateName, screen =>
        {
            var edit = screen.GetComponent<ScreenDeckEditController>();
            if (edit == null) return;
            edit.Refresh(UpdateDeck);
            if (known == null) return;
            if (known.cost != 0) edit.SetCost(known.cost);
            // One restriction is passed on, chosen in the order rarity, area, attribute: rarity 0,
            // area 2 and attribute 3 give the area text. With none set it is null.
            string? bind = known.rare >= 1 ? MyConst.GetRare(known.rare)
                : known.area >= 1 ? AreaTexts.GetAreaForDeck(known.area)
                : known.attribute >= 1 ? MyConst.GetAttribute(known.attribute)
                : null;
            edit.SetOtherCost(bind);
        });
    }
}

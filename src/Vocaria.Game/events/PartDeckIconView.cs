/*
 * Shows one deck at a time and lets the player page through, choose or edit decks. The chosen deck
 * lives in the PREF_KEY_NOW_DECKID preference, not in a field: paging writes it, and drawing reads
 * it back. Show builds the page list first, because that step may correct the preference, and then
 * draws the name, number and icons. The icons are filled by a coroutine over several frames.
 * Choosing or editing a deck leads back through Refresh, which repeats the whole of Show.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Events;

/// <summary>
/// The deck strip of an event challenge: pages over the decks that have a leader, and the page shown is
/// the deck the battle is fought with. The season's bonus cards are marked on its icons.
/// </summary>
public class PartDeckIconView : Behaviour
{
    public const string TemplateName = "PartDeckIconView";

    public PartIconController?[] decks = new PartIconController?[5];
    public SimplePageNavi? navi;
    public TextMesh? deckNum;
    public TextMesh? deckName;
    public TextMesh? leaderSkillText;
    /// <summary>
    /// Maps pages to deck ids: page p shows deckIdList[p - 1]. Decks without a leader are left out,
    /// so page and deck numbers can differ.
    /// </summary>
    public readonly List<int> deckIdList = new();
    public int nowPage = 1;
    public Stage? stage;
    public int[] cheats = [];
    private Coroutine? iconRoutine;

    public bool IconsDone => iconRoutine == null;

    public void Show(Stage stage)
    {
        this.stage = stage;
        BuildPages();
        UpdateDeckView();
    }

    public void ShowCheats(int[] cheats)
    {
        // Copied, so later changes to the caller's array don't reach the icons drawn from this
        // one.
        this.cheats = (int[])cheats.Clone();
        foreach (var icon in decks) icon?.SetCheat(this.cheats, false);
        UpdateDeckView();
    }

    private void BuildPages()
    {
        deckIdList.Clear();
        nowPage = 1;
        int current = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var store = DeckInfoArrayDao.GetInst();
        for (int d = 0; d < MyConst.GetDefDeckAmount(); d++)
        {
            // Slot 1 holds the leader, and 0 there means the slot is empty.
            if (store.Get(d, 1) == 0) continue;
            deckIdList.Add(d);
            // The count after adding is the 1-based page. With leaders in decks 0, 2 and 4 and
            // deck 2 current, nowPage becomes 2.
            if (d == current) nowPage = deckIdList.Count;
        }
        // A current deck without a leader gives way to the first listed one, which fits nowPage
        // still being 1. With no listed deck the preference stays as it is.
        if (deckIdList.Count > 0 && !deckIdList.Contains(current)) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[0]);
        // The navigation gets at least one page, even when no deck has a leader; OnPage then finds
        // no deck to store.
        navi?.Init(nowPage, Math.Max(1, deckIdList.Count), OnPage);
    }

    private void OnPage(int page)
    {
        nowPage = page;
        if (page >= 1 && page <= deckIdList.Count) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[page - 1]);
        UpdateDeckView();
    }

    public void UpdateDeckView()
    {
        // An unfinished run is stopped first, or it would go on writing icons alongside the new
        // one.
        if (iconRoutine != null) StopCoroutine(iconRoutine);
        iconRoutine = StartCoroutine(ShowIcons());
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        if (deckNum != null) deckNum.Text = (deckId + 1).ToString(CultureInfo.InvariantCulture);
        if (deckName != null) deckName.Text = DeckInfoArrayDao.GetDeckName(deckId);
    }

    private IEnumerator ShowIcons()
    {
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        // Deck slots count from 1 while the icon array counts from 0, hence decks[i - 1].
        for (int i = 1; i <= decks.Length; i++)
        {
            var icon = decks[i - 1];
            var card = CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(deckId, i));
            if (card == null)
            {
                icon?.Show(null);
                continue;
            }
            // The bonus marks are set before the card is shown on the icon.
            icon?.SetCheat(cheats, false);
            icon?.ShowCardById(card.cardId);
            if (i == 1 && leaderSkillText != null) leaderSkillText.Text = CardDao.GetInst().Get(card.cardId).GetLsSkillDetail();
            // One filled slot is drawn per frame to spread the work; empty slots pass without
            // waiting.
            yield return null;
        }
        iconRoutine = null;
    }

    public void DeckSelectButton()
    {
        var canvas = CanvasManager.Instance?.ShowPopUp(CanvasChooseDeckController.TemplateName);
        canvas?.GetComponent<CanvasChooseDeckController>()?.Show(Refresh);
    }

    public void DeckEditButton()
    {
        // The open screen, pop-up and confirmation are saved before the edit screen is shown over
        // them.
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        var known = stage;
        TeamCardUtil.ScreenDeckShow(ScreenDeckEditController.TemplateName, screen =>
        {
            var edit = screen.GetComponent<ScreenDeckEditController>();
            if (edit == null) return;
            edit.Refresh(Refresh);
            if (known == null) return;
            // The stage's limits go to the editor only where it has them: cost 0 and attributes
            // below 1 are passed over.
            if (known.cost != 0) edit.SetCost(known.cost);
            if (known.attribute >= 1) edit.SetOtherCost(MyConst.GetAttribute(known.attribute));
        });
    }

    // Another deck chosen or edited: the strip and the confirmation around it are drawn again.
    private void Refresh()
    {
        if (stage == null) return;
        Show(stage);
        GetComponentInParent<ConfirmStageChallengeController>()?.OnDeckChanged();
    }
}

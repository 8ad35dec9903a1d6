/*
 * Shows one stored deck as a row and lets the player copy, paste and reorder decks from it.
 * ShowDeck registers the row in the static recordArray and draws it from the deck store; paste and
 * move change the store, then redraw the rows concerned. The rows share copiedDeckId, so
 * ButtonCopy and Move refresh the buttons of the listed rows through that array. A row keeps its
 * deck id: a move swaps decks in the store, not the rows.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>One deck's row on the deck choice canvas: its five icons, skills, number and name, and its move and copy buttons.</summary>
public class PartChooseDeckRecordController : Behaviour
{
    public const string TemplateName = "PartChooseDeckRecord";

    /// <summary>The deck marked as copy source, -1 for none; only while the canvas is open.</summary>
    public static int copiedDeckId = -1;

    /// <summary>The shown rows by deck id.</summary>
    public static PartChooseDeckRecordController?[] recordArray = new PartChooseDeckRecordController?[100];

    public PartCanvasIconController?[] decks = [];
    public Text? leaderSkillText;
    public Text? helperSkillText;
    public Text? deckNum;
    public Text? deckName;
    public Action<int>? onSelect;
    public int deckId;
    public GameObject? upButton;
    public GameObject? downButton;
    public List<int> _deckIdList = new();
    public GameObject? copyButton;
    public GameObject? pasteButton;
    private Coroutine? iconRoutine;
    private Behaviour? iconRunner;

    /// <summary>
    /// Both statics outlive the row objects, so they are put back to their starting values by hand.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        copiedDeckId = -1;
        recordArray = new PartChooseDeckRecordController?[100];
    }

    public static void Init() => copiedDeckId = -1;

    public void ShowDeck(int deckId, Action<int> onSelect, List<int> deckIdList)
    {
        _deckIdList = deckIdList;
        // The array has 100 places, so a deck id must lie in 0 to 99.
        recordArray[deckId] = this;
        this.deckId = deckId;
        this.onSelect = onSelect;
        // The canvas runs the routine, as it keeps rows out of view inactive.
        var runner = (Behaviour?)GetComponentInParent<CanvasChooseDeckController>(true) ?? this;
        // A routine is stopped on the behaviour that started it, which may not be the present
        // runner if the row has a new parent.
        if (iconRoutine != null) (iconRunner ?? runner).StopCoroutine(iconRoutine);
        iconRunner = runner;
        iconRoutine = runner.StartCoroutine(ShowIcons());
        if (deckNum != null) deckNum.Value = (deckId + 1).ToString(CultureInfo.InvariantCulture);
        if (deckName != null)
        {
            var stored = HalvikPlayerPrefs.GetString(DeckInfoArrayDao.GetDeckNameKey(deckId), null);
            deckName.Value = stored ?? string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckNameDefaultPrefix), deckId + 1);
        }
        int helper = DeckChoice.GetHelerCardId(deckId);
        if (helperSkillText != null)
            helperSkillText.Value = helper != 0 ? CardDao.GetInst().Get(helper).GetLsSkillDetail() : LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_HelperDefaultText);
        upButton?.SetActive(deckId != 0);
        // The last row is found by count, which fits a list of ids running from 0 to Count - 1;
        // Move checks its bounds the same way.
        downButton?.SetActive(deckId + 1 != deckIdList.Count);
        UpdateButton();
    }

    // At most one card icon a frame: a canvas of ninety-nine decks opens without a long frame.
    private IEnumerator ShowIcons()
    {
        for (int i = 1; i <= 5; i++)
        {
            // Store positions run from 1 to 5 with the leader at 1, icons from 0 to 4. An empty
            // position skips the yield and so costs no frame.
            var card = CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(deckId, i));
            var icon = i - 1 < decks.Length ? decks[i - 1] : null;
            if (i == 1 && leaderSkillText != null)
                leaderSkillText.Value = card != null ? CardDao.GetInst().Get(card.cardId).GetLsSkillDetail() : LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_LeaderDefaultText);
            if (card == null)
            {
                icon?.Show(null);
                continue;
            }
            icon?.ShowCardById(card.cardId);
            yield return null;
        }
        iconRoutine = null;
    }

    public bool IconsDone => iconRoutine == null;

    public void Select() => onSelect?.Invoke(deckId);

    public void UpdateButton()
    {
        bool marked = copiedDeckId != -1;
        bool isSource = copiedDeckId == deckId;
        // With deck 2 marked, row 2 shows neither button and row 5 shows paste, plus copy if it
        // has a leader. Without a mark paste is hidden.
        pasteButton?.SetActive(marked && !isSource);
        copyButton?.SetActive(!isSource && CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(deckId, 1)) != null);
    }

    public void ButtonCopy()
    {
        copiedDeckId = deckId;
        UiHooks.PlayClick();
        foreach (var id in _deckIdList) recordArray[id]?.UpdateButton();
    }

    public void ButtonPaste()
    {
        if (copiedDeckId < 0) return;
        // The mark stays after a paste, so one deck can be copied onto several.
        DeckInfoArrayDao.GetInst().Copy(copiedDeckId, deckId);
        ShowDeck(deckId, onSelect!, _deckIdList);
        UiHooks.PlayClick();
    }

    public void ButtonUp() => Move(deckId - 1);

    public void ButtonDown() => Move(deckId + 1);

    private void Move(int other)
    {
        if (other < 0 || other >= _deckIdList.Count) return;
        // The mark follows the deck it was set on: with deck 3 marked, moving row 3 up puts the
        // mark on 2, and so does moving row 2 down.
        if (copiedDeckId == deckId) copiedDeckId = other;
        else if (copiedDeckId == other) copiedDeckId = deckId;
        DeckInfoArrayDao.GetInst().Swap(deckId, other);
        // Reads the store again, so it must follow the swap.
        ShowDeck(deckId, onSelect!, _deckIdList);
        recordArray[other]?.ShowDeck(other, onSelect!, _deckIdList);
        foreach (var id in _deckIdList) recordArray[id]?.UpdateButton();
        UiHooks.PlayClick();
    }
}

/*
 * Lets the player pick one owned card on behalf of another feature and hands the result back
 * through a callback. Awake has to come before Show, since it resolves the two part controllers.
 * Show resets the screen, marks the cards already in use and stores the callback; PutSwapTeamCard
 * and DragDownTeamCard then lead through Choose to SetData, which keeps the current pick in
 * leaderCardInfo. Back closes the screen and reports that pick, which is null if nothing was
 * chosen.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenTeamSelectOne": asks the player for one owned card for another feature (a skin, the profile
/// icon, the factory's target) and reports the choice when the player leaves.
/// </summary>
public class ScreenTeamSelectOneController : Behaviour, IBackable, ICardSelectable
{
    public const string TemplateName = "ScreenTeamSelectOne";
    public const int MAX_ICON_SELL_USE = 10;

    public GameObject? partTeamLeaderController;
    public PartLeaderImageController? partLeaderController;
    public CardOnHand? leaderCardInfo;
    public GameObject? partIconSelection;
    public PartIconSelectionController? partIconSelectionController;
    public Action? onBack;
    public Action<CardOnHand?>? onSelected;
    public TextMesh? noteText;
    public int roroActionType;

    public override void Awake()
    {
        partIconSelectionController = partIconSelection?.GetComponent<PartIconSelectionController>();
        partIconSelectionController?.PartOf(GameObject);
        partLeaderController = partTeamLeaderController?.GetComponent<PartLeaderImageController>();
        partLeaderController?.PartOf(GameObject);
    }

    public void Show(CardOnHand? nowSelection, Action<CardOnHand?>? onSelected, string noteStr, int roroActionType, CardOnHand?[]? usedList)
    {
        this.onSelected = onSelected;
        this.roroActionType = roroActionType;
        if (noteText != null) noteText.Text = noteStr;
        // Cleared before any preselection, so SetData doesn't try to re-enable an icon left from
        // an earlier use of the screen.
        leaderCardInfo = null;
        partLeaderController?.DisableTool();
        partLeaderController?.DisplayDeckCard(null);
        partIconSelectionController?.DisableTool();
        partIconSelectionController?.ClearDisableIconProtect();
        // A null list is treated as empty and null entries are skipped, so callers may pass fixed
        // slots with gaps.
        foreach (var used in usedList ?? [])
        {
            if (used != null) partIconSelectionController?.SetDisableIcon(used.id, LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamSelectOneController_AlreadyText));
        }
        RebuildList();
        if (nowSelection != null)
        {
            StartCoroutine(ChooseNextFrame(nowSelection));
        }
    }

    // The list is drawn this frame; the preselection is shown on it the next.
    private System.Collections.IEnumerator ChooseNextFrame(CardOnHand card)
    {
        yield return null;
        // Calls SetData rather than Choose, so a preselection makes no sound; in SKIN mode it
        // still writes the card.
        SetData(card);
        partLeaderController?.DisplayDeckCard(leaderCardInfo);
    }

    private void RebuildList()
    {
        partIconSelectionController?.InitListCardOnHand(roroActionType, true);
        partIconSelectionController?.UpdateIconList(false, true);
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos) => Choose(card);

    public void DragDownTeamCard(CardOnHand? card, int pos) => Choose(card);

    /// <summary>
    /// Null plays the sound but keeps the current pick, because SetData ignores it.
    /// </summary>
    private void Choose(CardOnHand? card)
    {
        UiHooks.PlayEffect("SfxPlace");
        SetData(card);
        partLeaderController?.DisplayDeckCard(leaderCardInfo);
    }

    private void SetData(CardOnHand? card)
    {
        if (card == null) return;
        // The old icon is released before the new one is marked, so choosing the same card twice
        // still ends with it marked.
        if (leaderCardInfo != null) partIconSelectionController?.EnableIcon(leaderCardInfo.id);
        // A skin's list offers copies of the card being re-skinned, each with one skin's card id: writing
        // the chosen copy gives the card that skin.
        if (roroActionType == (int)RoroActionType.SKIN) CardOnHandDao.GetInst().Update(card);
        leaderCardInfo = card;
        partIconSelectionController?.SetDisableIcon(card.id, LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamSelectOneController_SelectText));
        partIconSelectionController?.UpdateIconList(true, true);
    }

    public void UpdateView()
    {
        // A pick whose row no longer exists is dropped, so that Back reports null instead of a
        // card that is gone.
        if (leaderCardInfo != null && CardOnHandDao.GetInst().Get(leaderCardInfo.id) == null) leaderCardInfo = null;
        RebuildList();
        partLeaderController?.DisplayDeckCard(leaderCardInfo);
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int nowIndex) => GameObject.SetActive(true);

    public bool IsFull() => false;

    public void OnDevide() => UpdateView();

    public void OnLockChanged() => UpdateView();

    public void Back()
    {
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.Pop();
        // The callback is cleared before it runs, so a second Back reports nothing, and a callback
        // that calls Show again keeps the new onSelected set there.
        var selected = onSelected;
        onSelected = null;
        selected?.Invoke(leaderCardInfo);
    }
}

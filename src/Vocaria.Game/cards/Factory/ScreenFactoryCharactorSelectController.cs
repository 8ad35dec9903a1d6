/*
 * Lets the player fill five slots from a list of owned cards. Each change goes through UpdateTeam,
 * which marks the card as used in the list, draws the slot and stores the choice through
 * FactoryUtil, so nothing is left to save in Back. Refresh must run first, because it finds the
 * list and slot controllers that the other methods use.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenFactoryCharactorSelect": the factory's five card slots filled from the owned-card list. A
/// card tapped in the list goes into the first empty slot; a card taken out of a slot goes back to
/// the list.
/// </summary>
public class ScreenFactoryCharactorSelectController : Behaviour, IBackable, ICardSelectable
{
    public const string TemplateName = "ScreenFactoryCharactorSelect";
    public const int MAX_TEAM_USE = 5;
    public const string teamName = "  Select";

    public GameObject? partIconSelection;
    public GameObject?[] objAlliesCard = new GameObject?[MAX_TEAM_USE];
    public CardOnHand?[] deckArray = new CardOnHand?[MAX_TEAM_USE];
    public PartIconSelectionController? partSelectController;
    public PartAlliesCardController?[] partAlliesController = new PartAlliesCardController?[MAX_TEAM_USE];
    public Action? onFinish;

    public void Refresh(Action? onFinish)
    {
        // A null argument keeps the earlier callback, which OnDevide relies on when it refreshes
        // the open screen.
        if (onFinish != null) this.onFinish = onFinish;
        partSelectController ??= partIconSelection?.GetComponent<PartIconSelectionController>();
        partSelectController?.PartOf(GameObject);
        partSelectController?.InitListCardOnHand((int)RoroActionType.STRENGTHEN, true);
        partSelectController?.UpdateIconList(false, false);
        for (int j = 0; j < MAX_TEAM_USE; j++)
        {
            // The controller is looked up once and then kept; a slot without an object stays null
            // and is skipped.
            var slot = partAlliesController[j] ??= objAlliesCard[j]?.GetComponent<PartAlliesCardController>();
            if (slot == null) continue;
            slot.PartOf(GameObject);
            slot.PutCorrectPosition(j);
        }
        UpdateDeckView();
    }

    public void UpdateDeckView()
    {
        // All marks are cleared before the loop sets them again, so a card that has left its slot
        // can be picked once more.
        partSelectController?.ClearDisableIconProtect();
        for (int pos = 0; pos < MAX_TEAM_USE; pos++)
        {
            // Stored slots count from 1 and the arrays from 0.
            deckArray[pos] = FactoryUtil.GetSelectedCardOnHandId(pos + 1);
            UpdateTeam(deckArray[pos], pos, teamName);
        }
        partSelectController?.UpdateIconList(false, true);
    }

    public void UpdateTeam(CardOnHand? card, int pos, string label)
    {
        if (card != null) partSelectController?.SetDisableIcon(card.id, label);
        partAlliesController[pos]?.DisplayDeckCard(card);
        // An id of 0 stands for an empty slot.
        FactoryUtil.Set(pos + 1, card?.id ?? 0);
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        // A negative position asks for the first empty slot: with slots 0 and 1 taken, the card
        // lands in 2. With no empty slot the call does nothing.
        if (pos < 0)
        {
            pos = Array.FindIndex(deckArray, c => c == null);
            if (pos < 0) return;
        }
        if (pos >= MAX_TEAM_USE) return;
        // The leaving card is enabled before deckArray is overwritten; afterwards its id would be
        // lost and its icon would stay disabled.
        if (deckArray[pos] is { } leaving) partSelectController?.EnableIcon(leaving.id);
        UiHooks.PlayEffect("SfxPlace");
        deckArray[pos] = card;
        UpdateTeam(card, pos, teamName);
        partSelectController?.UpdateIconList(true, true);
    }

    /// <summary>
    /// Replaces the card as PutSwapTeamCard does, but refuses a negative position instead of
    /// searching for an empty slot. A null card empties the slot.
    /// </summary>
    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        if (pos < 0 || pos >= MAX_TEAM_USE) return;
        if (deckArray[pos] is { } leaving) partSelectController?.EnableIcon(leaving.id);
        UiHooks.PlayEffect("SfxPlace");
        deckArray[pos] = card;
        UpdateTeam(card, pos, teamName);
        partSelectController?.UpdateIconList(true, true);
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int index) => GameObject.SetActive(true);

    public bool IsFull() => false;

    public void OnDevide() => Refresh(null);

    public void OnLockChanged()
    {
        partSelectController?.InitListCardOnHand((int)RoroActionType.STRENGTHEN, true);
        partSelectController?.UpdateIconList(false, true);
    }

    public void Back()
    {
        ScreenManager.Instance?.Dismiss(GameObject, true);
        var finish = onFinish;
        // Cleared before the call, so a second Back cannot run the same callback again.
        onFinish = null;
        finish?.Invoke();
    }

    public void ShareButton() => EasyShare.Tweet(" #ヴォカリア ", true, "ScreenFatcoryCharactorSelect", string.Empty);
}

using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenFactoryCharactorSelect": the factory's five card slots filled from the owned-card list. A
/// card tapped in the list goes into the first empty slot; a card taken out of a slot goes back to
/// the list. Opened for one slot, a card tapped in the list goes into that slot and the screen closes.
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
    public PartDeleteIconController?[] partAlliesController = new PartDeleteIconController?[MAX_TEAM_USE];
    public Action? onFinish;

    /// <summary>The slot (0..4) a list tap fills when the screen was opened for one slot; -1 otherwise.</summary>
    public int targetSlot = -1;

    public void Refresh(Action? onFinish)
    {
        if (onFinish != null) this.onFinish = onFinish;
        partSelectController ??= partIconSelection?.GetComponent<PartIconSelectionController>();
        partSelectController?.PartOf(GameObject);
        partSelectController?.InitListCardOnHand((int)RoroActionType.STRENGTHEN, true);
        partSelectController?.UpdateIconList(false, false);
        for (int j = 0; j < MAX_TEAM_USE; j++)
        {
            var slot = partAlliesController[j] ??= objAlliesCard[j]?.GetComponent<PartDeleteIconController>();
            if (slot == null) continue;
            slot.PartOf(GameObject);
            slot.PutCorrectPosition(j);
        }
        UpdateDeckView();
    }

    /// <summary>Opens the screen for one factory slot (1..5).</summary>
    public void RefreshForSlot(int slot, Action? onFinish)
    {
        targetSlot = slot - 1;
        Refresh(onFinish);
    }

    public void UpdateDeckView()
    {
        partSelectController?.ClearDisableIconProtect();
        for (int pos = 0; pos < MAX_TEAM_USE; pos++)
        {
            deckArray[pos] = FactoryUtil.GetSelectedCardOnHandId(pos + 1);
            UpdateTeam(deckArray[pos], pos, teamName);
        }
        partSelectController?.UpdateIconList(false, true);
    }

    public void UpdateTeam(CardOnHand? card, int pos, string label)
    {
        if (card != null) partSelectController?.SetDisableIcon(card.id, label);
        partAlliesController[pos]?.DisplayDeleteIcon(card);
        FactoryUtil.Set(pos + 1, card?.id ?? 0);
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        if (pos < 0)
        {
            pos = targetSlot >= 0 ? targetSlot : Array.FindIndex(deckArray, c => c == null);
            if (pos < 0) return;
        }
        if (pos >= MAX_TEAM_USE) return;
        if (deckArray[pos] is { } leaving) partSelectController?.EnableIcon(leaving.id);
        UiHooks.PlayEffect("SfxPlace");
        deckArray[pos] = card;
        UpdateTeam(card, pos, teamName);
        partSelectController?.UpdateIconList(true, true);
        if (targetSlot >= 0) Back();
    }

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
        targetSlot = -1;
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    public void ShareButton() => EasyShare.Tweet(" #ヴォカリア ", true, "ScreenFatcoryCharactorSelect", string.Empty);
}

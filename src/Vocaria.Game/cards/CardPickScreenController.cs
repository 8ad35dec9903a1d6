using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A screen that picks up to ten owned cards from the owned-card list into a row of slots, where a tap
/// takes a card out again. The sell and storage screens pick the same way; what the pick is for, and
/// how the rest of the screen follows it, is theirs.
/// </summary>
public abstract class CardPickScreenController : Behaviour
{
    public const int MAX_ICON_SELL_USE = 10;

    public GameObject[] partIconSellArray = [];
    public GameObject? partIconSelection;
    public HashSet<int> deckArray = new();
    public PartIconSelectionController? partIconSelectionController;
    public readonly List<CardOnHand> sellCardOnHandArray = new();
    public PartDeleteIconController?[] partDeleteIconControllerArray = [];

    /// <summary>The mark a picked card wears in the owned-card list.</summary>
    protected abstract string PickedMark { get; }

    /// <summary>Fills the owned-card list with the cards this screen offers.</summary>
    protected abstract void RebuildList();

    /// <summary>Brings the rest of the screen in line after a card went in or out.</summary>
    protected abstract void AfterPickChanged();

    public override void Awake()
    {
        partIconSelectionController = partIconSelection?.GetComponent<PartIconSelectionController>();
        partIconSelectionController?.PartOf(GameObject);
        partDeleteIconControllerArray = partIconSellArray.Select(p => p.GetComponent<PartDeleteIconController>()).ToArray();
        foreach (var slot in partDeleteIconControllerArray) slot?.PartOf(GameObject);
    }

    /// <summary>Empties the pick and its slots, and takes the decks' members as they are now.</summary>
    protected void ClearPick()
    {
        sellCardOnHandArray.Clear();
        partIconSelectionController?.ClearDisableIconProtect();
        for (int i = 0; i < partDeleteIconControllerArray.Length; i++)
        {
            var slot = partDeleteIconControllerArray[i];
            if (slot == null) continue;
            slot.PutCorrectPosition(i);
            slot.SetSell();
            slot.DisplayDeleteIcon(null);
        }
        deckArray = TeamCardUtil.AllDeckMembers();
        partIconSelectionController?.SetDeckArray(deckArray);
    }

    /// <summary>Each slot shows the picked card of its place, or nothing.</summary>
    protected void ShowPickInSlots()
    {
        for (int i = 0; i < partDeleteIconControllerArray.Length; i++)
            partDeleteIconControllerArray[i]?.DisplayDeleteIcon(i < sellCardOnHandArray.Count ? sellCardOnHandArray[i] : null);
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        if (card == null) return;
        if (sellCardOnHandArray.Count >= MAX_ICON_SELL_USE || sellCardOnHandArray.Any(c => c.id == card.id))
        {
            partIconSelectionController?.EnableIcon(card.id);
            return;
        }
        SetData(card, pos);
        AfterPickChanged();
    }

    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        if (pos < 0 || pos >= sellCardOnHandArray.Count) return;
        partIconSelectionController?.EnableIcon(sellCardOnHandArray[pos].id);
        SetData(null, pos);
        AfterPickChanged();
    }

    private void SetData(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect("SfxPlace");
        if (card != null)
        {
            sellCardOnHandArray.Add(card);
            partIconSelectionController?.SetDisableIcon(card.id, PickedMark);
        }
        else
        {
            sellCardOnHandArray.RemoveAt(pos);
        }
        partIconSelectionController?.UpdateIconList(true, false);
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int nowIndex) => GameObject.SetActive(true);

    public bool IsFull() => false;

    public void OnLockChanged() => RebuildList();
}

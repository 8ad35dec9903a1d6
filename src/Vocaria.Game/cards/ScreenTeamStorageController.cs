using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"ScreenTeamStorage": stored cards, hidden from every other list, taken out up to ten at a time.</summary>
public class ScreenTeamStorageController : Behaviour, IBackable, ICardSelectable, ITeamScreen
{
    public const string TemplateName = "ScreenTeamStorage";
    public const int MAX_ICON_SELL_USE = 10;
    public const string storageName = "Out";

    public GameObject[] partIconSellArray = [];
    public GameObject? partIconSelection;
    public GameObject? okButton;
    public HashSet<int> deckArray = new();
    public PartIconSelectionController? partIconSelectionController;
    public readonly List<CardOnHand> sellCardOnHandArray = new();
    public PartDeleteIconController?[] partDeleteIconControllerArray = [];
    public TextMesh? noteText;

    public override void Awake()
    {
        partIconSelectionController = partIconSelection?.GetComponent<PartIconSelectionController>();
        partIconSelectionController?.PartOf(GameObject);
        partDeleteIconControllerArray = partIconSellArray.Select(p => p.GetComponent<PartDeleteIconController>()).ToArray();
        foreach (var slot in partDeleteIconControllerArray) slot?.PartOf(GameObject);
    }

    public void Refresh(Action? onFinish) => RefreshForSingle();

    public void RefreshForSingle()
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
        deckArray = ScreenCardSellController.AllDeckMembers();
        partIconSelectionController?.SetDeckArray(deckArray);
        RebuildList();
        Redraw();
    }

    private void RebuildList()
    {
        partIconSelectionController?.InitListCardOnHand((int)RoroActionType.STORAGE, false);
        partIconSelectionController?.UpdateIconList(false, false);
        if (noteText == null) return;
        noteText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStorage_NoteText);
        noteText.GameObject.SetActive((partIconSelectionController?.GetNowList().Count ?? 0) == 0);
    }

    private void Redraw()
    {
        okButton?.SetActive(sellCardOnHandArray.Count > 0);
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
        Redraw();
    }

    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        if (pos < 0 || pos >= sellCardOnHandArray.Count) return;
        partIconSelectionController?.EnableIcon(sellCardOnHandArray[pos].id);
        SetData(null, pos);
        Redraw();
    }

    private void SetData(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect("SfxPlace");
        if (card != null)
        {
            sellCardOnHandArray.Add(card);
            partIconSelectionController?.SetDisableIcon(card.id, storageName);
        }
        else
        {
            sellCardOnHandArray.RemoveAt(pos);
        }
        partIconSelectionController?.UpdateIconList(true, false);
    }

    public void OkButton() => StartStorage();

    public void StartStorage()
    {
        UiHooks.PlayEffect("SfxSell");
        foreach (var card in sellCardOnHandArray)
        {
            card.storaged = false;
            CardOnHandDao.GetInst().Update(card);
        }
        sellCardOnHandArray.Clear();
        partIconSelectionController?.ClearDisableIconProtect();
        Redraw();
        RebuildList();
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics) analytics.SendEvent(EnumVCAnalyticsEvent.RoroStorage);
    }

    public void HideTeam() => GameObject.SetActive(false);

    public void ShowTeam(int nowIndex) => GameObject.SetActive(true);

    public bool IsFull() => false;

    public void OnDevide() => RefreshForSingle();

    public void OnLockChanged() => RebuildList();

    public void Back()
    {
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
    }
}

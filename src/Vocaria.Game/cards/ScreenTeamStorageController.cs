/*
 * Lets the player take stored cards back out. A refresh clears the pick, rebuilds the list for the
 * storage action and redraws the slots; a changed pick redraws only. The OK button clears the
 * storaged flag on each picked card and writes it through CardOnHandDao, after which the list is
 * built again. The pick itself lives in sellCardOnHandArray, which the base class shares.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"ScreenTeamStorage": stored cards, hidden from every other list, taken out up to ten at a time.</summary>
public class ScreenTeamStorageController : CardPickScreenController, IBackable, ICardSelectable, ITeamScreen
{
    public const string TemplateName = "ScreenTeamStorage";
    public const string storageName = "Out";

    public GameObject? okButton;
    public TextMesh? noteText;

    protected override string PickedMark => storageName;

    public void Refresh(Action? onFinish) => RefreshForSingle();

    public void RefreshForSingle()
    {
        ClearPick();
        RebuildList();
        Redraw();
    }

    protected override void RebuildList()
    {
        partIconSelectionController?.InitListCardOnHand((int)RoroActionType.STORAGE, false);
        partIconSelectionController?.UpdateIconList(false, false);
        // The note stands in for an empty list: it shows at a count of 0, and a missing list
        // controller also counts as 0.
        if (noteText == null) return;
        noteText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStorage_NoteText);
        noteText.GameObject.SetActive((partIconSelectionController?.GetNowList().Count ?? 0) == 0);
    }

    protected override void AfterPickChanged() => Redraw();

    private void Redraw()
    {
        okButton?.SetActive(sellCardOnHandArray.Count > 0);
        ShowPickInSlots();
    }

    public void OkButton() => StartStorage();

    public void StartStorage()
    {
        UiHooks.PlayEffect("SfxSell");
        // The flags are saved before RebuildList runs below, and the pick is cleared only after
        // the loop that walks it.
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

    public void OnDevide() => RefreshForSingle();

    public void Back()
    {
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
    }
}

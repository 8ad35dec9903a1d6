using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "PopUpTeam": the way into the card screens, with the number of owned cards against the card box limit.
/// Each card screen opened here parks the screen and pop-up below it, so the team menu bar's back can bring them back.
/// </summary>
public class PopUpTeamController : Behaviour, IClosable
{
    public const string TemplateName = "PopUpTeam";
    public const string DeckEditScreen = "ScreenDeckEdit";
    public const string SellScreen = "ScreenCardSell";
    public const string StrengthenScreen = "ScreenTeamStrengthen";
    public const string ProgressScreen = "ScreenTeamProgress";
    public const string ExceedLimitScreen = "ScreenTeamExceedLimit";
    public const string StorageScreen = "ScreenTeamStorage";
    public const string LibraryScreen = "ScreenLibrary";
    public const string CardShopPopUp = "PopUpCardShop";
    public const string AddMaxCardConfirm = "ConfirmAddMaxCard";
    public const string LibraryProvinceKey = "PRE_KEY_LIBRARY_PROVINCE";
    public const string LibraryPageKey = "PRE_KEY_LIBRARY_NOWPAGE";

    /// <summary>Run after the pop-up closes (set by the opener).</summary>
    public Action? close;
    public TextMesh? nowAmountText;

    public override void Awake()
    {
        // The team menu sits over the hub without dimming it.
        var popUps = PopUpManager.Instance;
        if (popUps != null && popUps.blackOutHaftView) popUps.blackOutHaftView!.SetActive(false);
    }

    public override void OnEnable() => UpdateCardAmount();

    public void UpdateCardAmount()
    {
        // A template built without the databases open has nothing to count.
        if (StorageManagerFacade.FindInstance() == null || nowAmountText == null) return;
        nowAmountText.Text = string.Format(LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamController_NowAmountText),
            CardOnHandDao.GetInst().GetAmount(), UserInfoDao.GetInst().limitCard);
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var then = close;
        then?.Invoke();
    }

    public void ButtonClose() => Close();

    public void ButtonEdit() => OpenCardScreen(DeckEditScreen, null);

    public void ButtonSell() => OpenCardScreen(SellScreen, UpdateQuestBatch);

    public void ButtonStrengthen() => OpenCardScreen(StrengthenScreen, UpdateQuestBatch);

    public void ButtonProgress() => OpenCardScreen(ProgressScreen, UpdateQuestBatch);

    public void ButtonExceedLimit() => OpenCardScreen(ExceedLimitScreen, UpdateQuestBatch);

    public void ButtonStorage() => OpenCardScreen(StorageScreen, UpdateQuestBatch);

    public void ButtonLibrary()
    {
        SaveStacks();
        int province = HalvikPlayerPrefs.GetInt(LibraryProvinceKey, 1);
        int page = HalvikPlayerPrefs.GetInt(LibraryPageKey, 1);
        ScreenManager.Instance?.ShowScreen(LibraryScreen, screen =>
            screen?.GetComponent<ITeamLibraryScreen>()?.Show(province, page, true, () =>
            {
                ScreenManager.Instance?.Pop();
                PopUpManager.Instance?.Pop();
            }), false);
    }

    public void ButtonCardShop()
    {
        SaveStacks();
        PopUpManager.Instance?.ShowPopUp(CardShopPopUp, 1, true, true);
    }

    public void ButtonAddLimit()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(AddMaxCardConfirm, true, true);
        dialog?.GetComponent<ITeamCompletable>()?.SetOnFinish(UpdateCardAmount);
    }

    /// <summary>The hub map, when it is the screen shown, refreshes its mission marks.</summary>
    public void UpdateQuestBatch()
    {
        var shown = ScreenManager.Instance?.GetNowShownScreen();
        if (shown == null || shown.Count == 0 || !shown[0]) return;
        PlayHooks.RefreshMissionMarksOf(shown[0]);
    }

    private static void OpenCardScreen(string templateName, Action? onFinish)
    {
        SaveStacks();
        TeamCardUtil.ScreenDeckShow(templateName, screen => screen.GetComponent<ITeamScreen>()?.Refresh(onFinish));
    }

    private static void SaveStacks()
    {
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
    }
}

/*
 * Shows a mission's text and sends the player to where it can be done. SetOpenButton looks the
 * place number up in Destination, sets the button's text and visibility, and keeps the opening
 * step in onYes. A press then dismisses the confirm, unless DontDismiss was called and the press
 * comes through PopUpCommonYesOff, and runs that step. Destinations either open a screen or pop-up
 * on top, or go back to the saved hub.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Home;

/// <summary>"ConfirmAchievementDetail": a mission's title and rules, and the button to the place where it is done.</summary>
public class ConfirmAchievementDetailController : Behaviour
{
    public const string TemplateName = "ConfirmAchievementDetail";
    /// <summary>
    /// An area number for the hub's map, not a place number: place 12 opens this area, while place
    /// 10 is the tournament.
    /// </summary>
    public const int OgasawaraArea = 10;

    public TextMesh? titleText;
    public TextMesh? noteText;
    public TextMesh? openButtonText;
    public GameObject? openButton;
    public Action? onYes;
    public Action? onNo;
    /// <summary>
    /// Read only by PopUpCommonYesOff; the OK and No handlers dismiss whatever it says.
    /// </summary>
    public bool needDismiss = true;

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void SetNote(string text)
    {
        if (noteText != null) noteText.Text = text;
    }

    public void DontDismiss() => needDismiss = false;

    /// <summary>The destination of a place: its button text and what its press opens.</summary>
    public static (string Text, string? Template, Action<Action>? Open) Destination(int placeId) => placeId switch
    {
        1 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case1), ScreenFactoryController.TemplateName, onFinish =>
        {
            ScreenManager.Instance?.Save();
            ScreenManager.Instance?.ShowScreen(ScreenFactoryController.TemplateName, screen =>
            {
                // The screen exists only once this callback runs, so onFinish is handed over here
                // rather than before the call.
                if (screen?.GetComponent<ScreenFactoryController>() is { } factory) factory.onFinish = onFinish;
            }, false);
        }
        ),
        2 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenMap), ScreenQuestTemplates.ScreenName, _ => BackToHub()),
        3 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenReview), "ScreenStudyReview", _ => ScreenManager.Instance?.ShowScreenWithLoading("ScreenStudyReview", null)),
        4 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case4), PopUpTeamController.SellScreen, onFinish => CardScreen(PopUpTeamController.SellScreen, onFinish)),
        5 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenStrengthen), PopUpTeamController.StrengthenScreen, onFinish => CardScreen(PopUpTeamController.StrengthenScreen, onFinish)),
        6 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenProgress), "ScreenTeamProgress", onFinish => CardScreen("ScreenTeamProgress", onFinish)),
        7 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenExceedLimit), "ScreenTeamExceedLimit", onFinish => CardScreen("ScreenTeamExceedLimit", onFinish)),
        8 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case8), "ScreenGacha", _ => ScreenManager.Instance?.ShowScreen("ScreenGacha", null, false)),
        9 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case9), "ScreenFriend", _ =>
        {
            EffectManager.Instance?.ShowLoadingWithoutAnim();
            // The loading cover put up above is taken down only when the screen reports that it is
            // shown.
            ScreenManager.Instance?.ShowScreen("ScreenFriend", _ => EffectManager.Instance?.DismissLoading(), false);
        }
        ),
        10 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case10), "ScreenTournament", _ =>
        {
            ScreenManager.Instance?.Save();
            ScreenManager.Instance?.ShowScreenWithLoading("ScreenTournament", null);
        }
        ),
        11 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case11), "PopUpTagStage", _ =>
        {
            ScreenManager.Instance?.Save();
            PopUpManager.Instance?.ShowPopUpWithLoading("PopUpTagStage", 1, false, true, null);
        }
        ),
        12 => (LocalizeFacade.GetText(EnumLocalizeName.ConfirmAchievementDetailController_OpenWeekly), ScreenQuestTemplates.ScreenName, _ => BackToHub(screen =>
        {
            var hub = screen?.GetComponent<ScreenQuestController>();
            // The area is shown before its part is looked up for the weekly press. If the hub or
            // the part is missing, the chain stops quietly and the player just lands on the hub.
            hub?.japanPart?.ShowArea(OgasawaraArea, true);
            hub?.ogasawaraPart?.part?.GetComponent<PartQuestAreaController>()?.ButtonWeekly();
        })),
        13 => (Text(EnumLocalizeName.ConfirmAchievementDetailController_OpenButtonText_Case13), "PopUpStageMonthly", _ =>
        {
            ScreenManager.Instance?.Save();
            PopUpManager.Instance?.ShowPopUpWithLoading("PopUpStageMonthly", 1, false, true, null);
        }
        ),
        _ => (string.Empty, null, null),
    };

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    private static void CardScreen(string template, Action onFinish)
    {
        ScreenManager.Instance?.Save();
        // onFinish reaches the card screen through Refresh; a screen without an ITeamScreen opens
        // without it.
        TeamCardUtil.ScreenDeckShow(template, screen => screen.GetComponent<ITeamScreen>()?.Refresh(onFinish));
    }

    // The hub is the saved screen under the missions: the shown one goes and the hub comes back.
    private static void BackToHub(Action<GameObject?>? then = null)
    {
        var screens = ScreenManager.Instance;
        if (screens == null) return;
        // Copied first, so that dismissing screens can change the shown list without upsetting the
        // loop. The hub is popped only after they are gone.
        foreach (var shown in screens.GetNowShownScreen().ToList()) screens.Dismiss(shown);
        var hub = screens.Pop();
        then?.Invoke(hub);
    }

    public void SetOpenButton(int placeId, Action onFinish)
    {
        // A number outside 1 to 13, such as 0 or 14, gives empty text and no action: the button is
        // hidden and onYes is null. Only places 1 and 4 to 7 pass onFinish on; the others ignore
        // it.
        var (text, template, open) = Destination(placeId);
        openButton?.SetActive(open != null);
        if (openButtonText != null) openButtonText.Text = text;
        onYes = open == null || template == null ? null : () => open(onFinish);
    }

    public void PopUpCommonYesOff()
    {
        // Taken before the dismissal, so whatever that does to onYes, this press still runs the
        // action it was made for.
        var yes = onYes;
        if (needDismiss) ConfirmManager.Instance?.Dismiss(GameObject);
        yes?.Invoke();
    }

    public void OkButton() => DismissThenYes();

    public void ButtonOk() => DismissThenYes();

    public void ButtonOK() => DismissThenYes();

    /// <summary>
    /// Shared by the three OK names. The confirm goes first, so the destination does not open
    /// beneath it.
    /// </summary>
    private void DismissThenYes()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        onYes?.Invoke();
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        onNo?.Invoke();
    }
}

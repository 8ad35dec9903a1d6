/*
 * Runs the hub map: it sets up the screen, shows badges and side buttons, and turns taps on areas
 * and provinces into parts and pop-ups. Start either stops at the tutorial or goes on to prepare
 * the search indexes, refresh the achievements and register for server settings. The Show and
 * Update methods then change buttons and badges from outside values. AreaSelect creates an area
 * part, and ProvinceSelect plays the province's story before its stage list opens.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.Home;

namespace Vocaria.Game.World;

/// <summary>
/// The hub map "ScreenQuest", the home of the single-player game: the map of Japan with its areas,
/// the side buttons, badges and menu bar around it. Every run comes back here through
/// <see cref="BackToScreenQuest"/>, which reopens the area and pop-up the player came from.
/// </summary>
public class ScreenQuestController : Behaviour, IProvinceSelectable, IAreaSelectable
{
    // The season top's request and hand-off are the season event's; the hub opens it under this name.
    public static void ShowOneEvent(bool errorShouldPopPreviousScreen) => Vocaria.Game.Events.SeasonTop.ShowOneEvent(errorShouldPopPreviousScreen);

    /// <summary>
    /// The x position at which a side button comes to rest, measured before ShowSide subtracts half
    /// the design width.
    /// </summary>
    public const float FortuneButtonPosition = 600;
    public const string UntilCmFormat = "あと{0}問";
    public const string RetiredTipsNote = "tips";

    public PartQuestionJapanController? japanPart;
    public HalvikPart? kantoPart;
    public HalvikPart? kinkiPart;
    public HalvikPart? chubuPart;
    public HalvikPart? tohokuPart;
    public HalvikPart? chugokuPart;
    public HalvikPart? shikokuPart;
    public HalvikPart? kyushuPart;
    public HalvikPart? okinawaPart;
    public HalvikPart? hokkaidoPart;
    public HalvikPart? ogasawaraPart;
    public HalvikPart? partTeamMenuAnchor;

    public GameObject? fortuneButton;
    public GameObject? cmButton;
    public GameObject? untillCmButton;
    public GameObject? goalIconButton;
    public TextMesh? untillCmText;
    public TextMesh? untillCmShadowText;
    public GameObject? achievementBatch;
    public TextMesh? achievementNoText;

    /// <summary>
    /// True only when Start ran to its end, so OnDestroy does not remove a screen that was never
    /// registered.
    /// </summary>
    private bool registered;

    /// <summary>
    /// ShowSide goes through these four and leaves at most one visible. Entries can be null when a
    /// field is not assigned.
    /// </summary>
    private static IEnumerable<GameObject?> SideButtons(ScreenQuestController c) => [c.fortuneButton, c.cmButton, c.untillCmButton, c.goalIconButton];

    public override void Start()
    {
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Map);
        // All four stay hidden until one of the Show methods picks one.
        foreach (var button in SideButtons(this)) button?.SetActive(false);
        // The back button is the area parts'; at the level of Japan there is nothing to go back to.
        GameObject.FindInChildren(PartQuestAreaController.BackButtonName)?.SetActive(false);
        partTeamMenuAnchor?.part?.GetComponent<PartMainMenuController>()?.SetTarget(PartMainMenuController.TargetMap);
        japanPart?.eventButton?.SetActive(false);
        japanPart?.oneEventButton?.SetActive(false);
        PerformanceManager.ChangeMapPerformance();

        // While the tutorial is needed, Start can end early, and then the indexes, achievements,
        // backup check and server settings below are not reached.
        if (HalvikUtil.GetBool(MyConst.needTutorial))
        {
            // Progress 0 means the player has not chosen yet: yes starts the tutorial, no runs
            // SkipTutorial. Start returns even if the dialog could not be shown.
            if (TutorialManager.GetNowProgress() == 0)
            {
                var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
                if (dialog != null)
                {
                    dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.Tutorial_SkipConfirm));
                    dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.Tutorial_SkipConfirm_Note));
                    dialog.onYes = () =>
                    {
                        TutorialManager.Starttutorial();
                        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent("Tutorial_Select_Accept");
                        AnalyticsServiceWrapper.SetUserProperty("Tutorial_Select", "Accept");
                    };
                    dialog.onNo = SkipTutorial;
                }
                return;
            }
            // When Starttutorial returns false, the normal set-up goes on.
            if (TutorialManager.Starttutorial()) return;
        }

        EnsureIndexes();
        CheckUpdateAchievement();
        BackUpManager.Check();
        FetchServerSettingManager.CheckServerSetting();
        FetchServerSettingManager.SetScreenQuest(this);
        registered = true;
    }

    public override void OnDestroy()
    {
        // Undoes the registration made at the end of Start.
        if (registered) FetchServerSettingManager.RemoveScreenQuest(this);
    }

    private static void EnsureIndexes()
    {
        var user = StorageManagerFacade.GetInst().dynamicDB;
        // The table has to exist before it is counted, as a select on a missing table fails. The
        // index is filled only when empty, so later visits skip that work.
        if (!user.ExistTable<SegmentIndex>()) SegmentIndex.CreateTabel();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM SegmentIndex") == 0) SegmentIndex.UpdateTable();
        if (!user.ExistTable<QuestionIndex>()) QuestionIndex.CreateTabel();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM QuestionIndex") == 0) QuestionIndex.UpdateTable();
    }

    /// <summary>The tutorial's "no": five free chocolate spent on one drawn card, then the first deck and Tokyo's stages.</summary>
    private void SkipTutorial()
    {
        TutorialManager.SetTutorialProgress(9);
        UserInfoDao.GetInst().ObtainFreeChocolate(5);
        // Both saves are matched by the two Pop calls in AfterSkipDraw, so the pairs have to stay
        // together.
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        // The old cards go before the draw; deleting them afterwards would take the drawn card
        // too.
        CardOnHandDao.GetInst().DeleteAllSafety();
        GachaProsess.ClearSpecialGachaByChoco(AfterSkipDraw);
        // Clears the flag that Start tests, so the next visit to the hub skips the tutorial
        // branch.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent("Tutorial_Select_Skip");
        AnalyticsServiceWrapper.SetUserProperty("Tutorial_Select", "Skip");
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_14_Complete);
    }

    private static void AfterSkipDraw()
    {
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        ShowStagePopUp(1);
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        // Read before the GetNewCard calls, so that none of the cards made below can be taken for
        // the drawn one.
        var drawn = cards.GetLatest();
        // The drawn card goes to position 3 of deck 0, and the four made below fill positions 1,
        // 2, 4 and 5. Without a drawn card, position 3 is not set.
        if (drawn != null) decks.Set(0, 3, drawn.id);
        decks.Set(0, 1, cards.GetNewCard(9999, 1, 0, 0));
        decks.Set(0, 2, cards.GetNewCard(21, 10, 0, 0));
        decks.Set(0, 4, cards.GetNewCard(2, 1, 0, 0));
        decks.Set(0, 5, cards.GetNewCard(4, 1, 0, 0));
    }

    private void ShowSide(GameObject? shown)
    {
        foreach (var button in SideButtons(this))
        {
            if (button == null) continue;
            // Hides every other side button as the chosen one appears; a null argument hides them
            // all.
            button.SetActive(button == shown);
        }
        if (shown == null) return;
        var at = shown.Transform.LocalPosition;
        // Slides the button along x in half a second and keeps its y and z. The target is the
        // constant less half the design width: a width of 640, for example, would give 600 - 320 =
        // 280.
        Tweens.MoveTo(shown, new Vector3(FortuneButtonPosition - Screen.DesignWidth / 2f, at.Y, at.Z), 0.5f, local: true).SetEase(TweenFacade.ToEase(TweenEase.easeOutCubic));
    }

    public void ShowGoal() => ShowSide(goalIconButton);

    public void ShowForTune() => ShowSide(fortuneButton);

    public void ShowCM() => ShowSide(cmButton);

    public void ShowUntilCM(int no)
    {
        ShowSide(untillCmButton);
        // The number fills the placeholder of the localized format, and text and shadow get the
        // same string so that they match.
        var text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenQuestController_UntilCmFormat), no);
        if (untillCmText != null) untillCmText.Text = text;
        if (untillCmShadowText != null) untillCmShadowText.Text = text;
    }

    // What these buttons open belongs to other subsystems, which declare the actions (HubButtons).
    public void ButtonFortune() => HubButtons.Press(nameof(ButtonFortune), this);

    /// <summary>
    /// The method's own name is the key under which HubButtons looks up the action, so renaming the
    /// method also changes the key.
    /// </summary>
    public void ButtonCM() => HubButtons.Press(nameof(ButtonCM), this);

    public void ButtonAchievement() => HubButtons.Press(nameof(ButtonAchievement), this);

    public void UpdateAchievement()
    {
        // Does nothing unless the hub's cloned screen is shown; comparing with true also covers a
        // missing ScreenManager.
        if (ScreenManager.Instance?.isShown(ScreenQuestTemplates.ScreenName + UiEngine.CloneSuffix) != true) return;
        int n = AchievementQueries.CountClear();
        // The badge appears from one achievement upwards. At zero it is only hidden and its text
        // stays as it was.
        if (n >= 1)
        {
            if (achievementNoText != null) achievementNoText.Text = n.ToString(CultureInfo.InvariantCulture);
            achievementBatch?.SetActive(true);
        }
        else
        {
            achievementBatch?.SetActive(false);
        }
    }

    public void CheckUpdateAchievement() => AchievementQueries.RefreshAchievementState((_, _) =>
    {
        // The refresh answers through a callback, which may arrive after this screen has been
        // destroyed.
        if (IsDestroyed) return;
        UpdateAchievement();
    });

    public void UpdateOneEventBatch()
    {
        try
        {
            var slots = ServiceLocater.cache.TryResolve<IChestSlotManager>();
            // A missing slot service counts as no unlockable slot, so the badge is switched off.
            // An exception is logged rather than passed on, so a failing lookup does not stop the
            // caller.
            japanPart?.oneEventBatch?.SetActive(slots?.HasUnlockableSlot() == true);
        }
        catch (Exception e)
        {
            DeviceLog.Log("chest badge: " + e.Message);
        }
    }

    /// <summary>The season button by the season's state: before hides it, open shows it with its mark, after without.</summary>
    public void ToggleOneEvent(int seasonState)
    {
        var button = japanPart?.oneEventButton;
        var mark = japanPart?.oneEventStatusImage;
        // State 1 hides button and mark, 2 shows both, and 3 shows the button alone. An unknown
        // value hides the button, logs a warning and leaves the mark untouched.
        switch (seasonState)
        {
            case 1:
                button?.SetActive(false);
                mark?.SetActive(false);
                break;
            case 2:
                button?.SetActive(true);
                mark?.SetActive(true);
                break;
            case 3:
                button?.SetActive(true);
                mark?.SetActive(false);
                break;
            default:
                button?.SetActive(false);
                DeviceLog.LogWarning("unknown season state " + seasonState);
                break;
        }
    }

    public void UpdateRaidButton(int raidState) => japanPart?.UpdateRaidButton(raidState);

    public void AreaSelect(int enumArea)
    {
        // PartOf gives null for a number outside 1 to 11 and also for an area whose field is not
        // assigned; both end in the log line.
        var placeholder = PartOf(enumArea);
        if (placeholder == null)
        {
            DeviceLog.Log("no such enumArea in AcreenQuestController" + (EnumArea)enumArea);
            return;
        }
        placeholder.CreatePart();
    }

    /// <summary>The placeholder of an area's part; 10 and 11 share the Ogasawara part.</summary>
    public HalvikPart? PartOf(int enumArea) => enumArea switch
    {
        1 => kantoPart,
        2 => kinkiPart,
        3 => chubuPart,
        4 => tohokuPart,
        5 => chugokuPart,
        6 => shikokuPart,
        7 => kyushuPart,
        8 => okinawaPart,
        9 => hokkaidoPart,
        10 or 11 => ogasawaraPart,
        _ => null,
    };

    /// <summary>
    /// The pop-up is opened in the callback given to PlayProvinceStory, so the story has its turn
    /// before the stage list.
    /// </summary>
    public void ProvinceSelect(int enumProvince) => StageChallenge.PlayProvinceStory(enumProvince, () =>
    {
        // Province 61 has its own pop-up with three difficulties; the others use the common stage
        // list.
        if (enumProvince == PopUpNewStageController.Province)
        {
            var popUp = PopUpManager.Instance?.ShowPopUp(PopUpNewStageController.TemplateName, 1, false, true);
            popUp?.GetComponent<PopUpNewStageController>()?.ShowStage(enumProvince);
            EasySoundManager.FindInstance()?.PlayBgm(EasySoundManager.MusicPrefix + "Quest", true);
            return;
        }
        ShowStagePopUp(enumProvince);
    });

    public void BackToArea(int area) => japanPart?.FadeInFrom(area);

    internal static PopUpStageController? ShowStagePopUp(int province)
    {
        // The pop-up is shown first and filled afterwards, because ShowStage works on the created
        // component. The result is null when the manager, the pop-up or its component is missing.
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpStageController.TemplateName, 1, false, true)?.GetComponent<PopUpStageController>();
        popUp?.ShowStage(province);
        return popUp;
    }

    /// <summary>
    /// Reopens the hub after a run of <paramref name="stage"/>: the area and pop-up it was started from,
    /// and with <paramref name="isRetire"/> the same challenge again. <paramref name="alreadyClear"/> tells
    /// whether the stage was cleared before the run, which decides whether a first clear ends at the map.
    /// </summary>
    public static void BackToScreenQuest(Stage stage, bool isRetire, bool alreadyClear)
    {
        // Without a ScreenManager there is nothing to return to. Otherwise HubReturnRules decides
        // what is reopened.
        if (ScreenManager.Instance == null) return;
        HubReturnRules.Back(stage, isRetire, alreadyClear);
    }
}

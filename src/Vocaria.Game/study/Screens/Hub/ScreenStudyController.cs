/*
 * Runs the study hub: Start fills the screen once, and the public button methods open the other
 * study screens, canvases and web pages. Start sets the review badge, marks the menu bar, shows or
 * hides the campaign and writes today's counters. The badge is computed again when the category
 * canvas closes. The tips panel is shared state: the menu bar, the report card and the favourite
 * list close it through HideRerivad before they go on.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study.Screens.Hub;

/// <summary>
/// The study hub "ScreenStudy": the doors to the review, the unit lists, the study log, the settings and
/// the report card, the due-review badge and today's counters. It keeps nothing between visits.
/// </summary>
public class ScreenStudyController : Behaviour
{
    public const string TemplateName = "ScreenStudy";
    public const string ReportCanvas = "CanvasReport";
    /// <summary>
    /// The same id is used to ask whether the campaign runs and to get its amount, so the two
    /// always speak of one campaign.
    /// </summary>
    public const int ReviewCampaign = 2;

    public SpriteRenderer? countSprite;
    public PartTagRerivadController? rerivad;
    public HalvikPart? partTeamMenuAnchor;
    public TextMesh? campaignText;
    public TextMesh? campaignTextShadow;
    public GameObject? campaignImage;
    public TextMesh? todayQuestionText;

    /// <summary>The number the badge was last set to, as the sprite set names it.</summary>
    public string badgeName = string.Empty;

    /// <summary>How many questions are due for review now, over the enabled categories up to their levels. Reads only.</summary>
    public static int GetReviewCount()
    {
        // The three review lists are counted apart and added: 4 latest, 2 of one week and 1 of one
        // month give 7.
        var dao = QuestionStateDao.GetInst();
        return dao.CountLatestReviewStateList() + dao.CountOneWeekReviewStateList() + dao.CountOneMonthReviewStateList();
    }

    public override void Start()
    {
        // The badge and the counters need stored data. Without a storage manager the screen stays
        // as the template built it, and the menu bar is not hooked up either.
        if (StorageManagerFacade.FindInstance() == null) return;
        SendScreen(EnumVCAnalyticsScreen.StudyTop);
        UpdateCountForReview();
        // The bar is looked up through the anchor's part, which must exist by now; otherwise the
        // bar is neither marked nor told to close the tips.
        var menu = partTeamMenuAnchor?.part?.GetComponent<IHubMenuBar>();
        if (menu != null)
        {
            menu.SetTarget(IHubMenuBar.TargetStudy);
            // This is an assignment, not +=, so it replaces any handler the bar had before.
            menu.OnSelect = HideRerivad;
        }
        ShowCampaign();
        if (todayQuestionText)
        {
            todayQuestionText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText1)
                + StudyText.Number(ReportModel.GetTodayQuestionNo())
                + LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText2)
                + StudyText.Number(ReportModel.GetTodayReviewNo())
                + LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText3);
        }
    }

    private void ShowCampaign()
    {
        bool on = CampaignUtil.IsCampaign(ReviewCampaign);
        if (on)
        {
            // Turns a multiplier into the extra percentage: an amount of 2 gives 2 * 100 - 100 =
            // 100, and an amount of 1 gives 0.
            var text = StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_CampaignText), CampaignUtil.GetCampaignAmount(ReviewCampaign) * 100 - 100);
            if (campaignText) campaignText!.Text = text;
            if (campaignTextShadow) campaignTextShadow!.Text = text;
        }
        // Runs in both cases, so without a campaign the two texts and the image behind them are
        // switched off.
        if (campaignText) campaignText!.GameObject.SetActive(on);
        if (campaignTextShadow) campaignTextShadow!.GameObject.SetActive(on);
        if (campaignImage) campaignImage!.SetActive(on);
    }

    private static void SendScreen(EnumVCAnalyticsScreen screen) => ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(screen);

    public void UpdateCountForReview()
    {
        // The count is also the sprite's name, so 7 looks for the sprite "7". If the set has none
        // by that name, the old sprite stays while badgeName already holds the new number.
        badgeName = StudyText.Number(GetReviewCount());
        var sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.CardCount, badgeName);
        if (countSprite && sprite != null) countSprite!.Sprite = sprite;
    }

    private void HideRerivad()
    {
        // CloseButton is called only while the panel is showing. The tips button below calls it
        // without this check, so keep the check here and not there.
        if (rerivad != null && !rerivad.isHide) rerivad.CloseButton();
    }

    public void ButtonRErivad() => rerivad?.CloseButton();

    public void ReportButton()
    {
        HideRerivad();
        CanvasManager.Instance?.ShowScreen(ReportCanvas)?.GetComponentInChildren<ReportCardController>(true)?.Show();
    }

    public void SelectCategoryButton()
    {
        var canvas = CanvasManager.Instance?.ShowScreen(Settings.CanvasStudyCategoryController.TemplateName);
        var c = canvas?.GetComponentInChildren<Settings.CanvasStudyCategoryController>(true);
        // The due count covers the enabled categories only, so a new choice can change it; the
        // badge is refreshed on closing. The canvas must be shown first, since the controller is
        // found inside it.
        if (c != null) c.onClose = UpdateCountForReview;
    }

    public void LevelSettingButton() => ScreenManager.Instance?.ShowScreen(Settings.ScreenStudyLevelSettingController.TemplateName, null, false);

    public void PreparationButton()
    {
        ScreenManager.Instance?.ShowScreen(Preparation.ScreenStudyPreparationController.TemplateName, null, false);
        SendScreen(EnumVCAnalyticsScreen.StudyPreparation);
    }

    public void ReviewButton()
    {
        // Goes through the loading variant, unlike the other study screens opened from this hub.
        ScreenManager.Instance?.ShowScreenWithLoading(Review.ScreenStudyReviewController.TemplateName, null);
        SendScreen(EnumVCAnalyticsScreen.StudyReview);
    }

    public void RecordButton()
    {
        ScreenManager.Instance?.ShowScreen(Log.ScreenStudyLogController.TemplateName, null, false);
        SendScreen(EnumVCAnalyticsScreen.StudyRecord);
    }

    public void FavoriteListButton()
    {
        HideRerivad();
        SendScreen(EnumVCAnalyticsScreen.StudyFavoriteList);
        WebViewFacede.ShowZettu(GameObject);
    }

    /// <summary>
    /// Today's number is read at the moment of the tap, so it can be newer than the one Start wrote
    /// on the screen.
    /// </summary>
    public void ButtonTwitter() =>
        EasyShare.Tweet(StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_Tweet), ReportModel.GetTodayQuestionNo()), true, TemplateName, TemplateName);
}

using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// Where the hub takes the player after a run, as an ordered table: the first row that applies to
/// the stage decides which area the map shows, which pop-up opens and, after a retire, which
/// challenge is offered again. Stage kinds come from <see cref="StageClassifier"/>; a mode that gets
/// a top screen of its own completes its row here.
/// </summary>
public static class HubReturnRules
{
    // The hidden stages that open on conditions of their own rather than on their province's clear.
    private static readonly ImmutableArray<int> HiddenSpecialStages = [.. new[] { 8, 9, 10, 58, 60 }.Select(StageClassifier.HiddenStageId)];
    private static readonly ImmutableArray<int> PhoneticProvinces = [48, 49, 51, 52, 55];

    // The area whose doors open these modes' pop-ups, so the map zooms into it behind them.
    private const int OgasawaraArea = 10;

    public static readonly ImmutableArray<HubReturnRule> Rows =
    [
        ForKind(StageKind.Raid, "raid: the hub stays behind the event top", _ => ShowHub(false, _ =>
        {
            ScreenManager.Instance?.Save();
            CanvasManager.Instance?.ShowScreen("CanvasScreenEventTop");
        })),
        ForKind(StageKind.Event, "season event: the season top again", _ =>
        {
            EasySoundManager.FindInstance()?.PlayBgm(EasySoundManager.MusicPrefix + "Quest", true);
            if (EffectManager.Instance != null) EffectManager.Instance.lockLoading = true;
            ScreenManager.Instance?.ShowScreenWithLoading(ScreenQuestTemplates.ScreenName, _ =>
            {
                if (EffectManager.Instance != null) EffectManager.Instance.lockLoading = false;
                HubButtons.Press(nameof(PartQuestionJapanController.ButtonOneEvent), null);
            });
        }),
        new("hidden stage with conditions of its own: its province's pop-up", r => r.Kind == StageKind.Hidden && HiddenSpecialStages.Contains(r.Stage.id), r =>
        {
            int p = StageClassifier.ProvinceOfHidden(r.Stage.id);
            ShowHub(false, screen =>
            {
                MapOf(screen)?.ShowArea(p == 9 ? 1 : ProvinceDao.GetInst().Get(p)?.area ?? 1, true);
                var popUp = ScreenQuestController.ShowStagePopUp(p);
                if (r.IsRetire) popUp?.TryUra(p);
            });
        }),
        ForKind(StageKind.Tournament, "tournament: its top with the next challenge", _ =>
        {
            if (EffectManager.Instance != null) EffectManager.Instance.lockLoading = true;
            ScreenManager.Instance?.ShowScreenWithLoading("ScreenTournament", _ => ConfirmManager.Instance?.ShowConfirm("ConfirmTournamentChallenge", true, true));
        }),
        ForKind(StageKind.Category, "category stage: the category pop-up", r => ShowHub(false, screen =>
        {
            var popUp = ShowPopUp<PopUpCategoryStageController>(PopUpCategoryStageController.TemplateName);
            MapOf(screen)?.ShowArea(OgasawaraArea, true);
            if (r.IsRetire) popUp?.TryStage(r.Stage);
        })),
        ForKind(StageKind.Opening, "opening: marked done, the plain hub", _ =>
        {
            HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
            // The stage result reads this back as round-trip text, whatever the device's language.
            HalvikPlayerPrefs.SetString(MyConst.PRF_KEY_CAMPAIGN_START_TIME, GameClock.Now.ToString("o", CultureInfo.InvariantCulture));
            ShowHub(true, null);
        }),
        // Until the co-op rooms have a top of their own, a co-op run ends on the map of Japan.
        ForKind(StageKind.CoOp, "co-op: the map of Japan", _ => ShowHub(true, null)),
        // Until the team battle's top is built, its stages come back as a map province's do.
        ForKind(StageKind.TeamBattle, "team battle: its province, as on the map", ToProvince),
        new("phonetic province: the phonetic pop-up", r => PhoneticProvinces.Contains(r.Stage.province), r => ShowHub(false, screen =>
        {
            MapOf(screen)?.ShowArea(OgasawaraArea, true);
            var popUp = ShowPopUp<PopUpStagePhoneticController>(PopUpStagePhoneticController.TemplateName);
            if (!r.IsRetire) popUp?.SetNowPage();
            else if (r.Kind == StageKind.Hidden) popUp?.TryUra(r.Stage.province);
            else popUp?.TryStage(r.Stage);
        })),
        new("three-difficulty province: its pop-up", r => r.Stage.province == PopUpNewStageController.Province, r => ShowHub(true, screen =>
        {
            var popUp = ShowPopUp<PopUpNewStageController>(PopUpNewStageController.TemplateName);
            popUp?.ShowStage(r.Stage.province);
            MapOf(screen)?.ShowArea(9, true);
            if (r.IsRetire) popUp?.TryStage(r.Stage);
        })),
        new("phonics comic: its pop-up", r => r.Stage.province == PopUpStagePhonicsMangaController.Province, _ => ShowHub(false, screen =>
        {
            MapOf(screen)?.ShowArea(OgasawaraArea, true);
            ShowPopUp<PopUpStagePhonicsMangaController>(PopUpStagePhonicsMangaController.TemplateName);
        })),
        ForKind(StageKind.Monthly, "monthly stage: the monthly pop-up", r => ShowHub(true, screen =>
        {
            PopUpManager.Instance?.ShowPopUpWithLoading(PopUpStageMonthlyController.TemplateName, 1, false, true, popUp =>
            {
                if (r.IsRetire) popUp?.GetComponent<PopUpStageMonthlyController>()?.TryStage(r.Stage);
            });
            MapOf(screen)?.ShowArea(OgasawaraArea, true);
        })),
        ForKind(StageKind.Weekly, "weekday stage: the weekday pop-up", _ => ShowHub(true, screen =>
        {
            MapOf(screen)?.ShowArea(OgasawaraArea, true);
            screen?.GetComponent<ScreenQuestController>()?.ogasawaraPart?.part?.GetComponent<PartQuestAreaController>()?.ButtonWeekly();
        })),
        new("any other stage: its province, or the map of Japan without one", _ => true, ToProvince),
    ];

    /// <summary>Runs the first row that applies to the return of <paramref name="stage"/>.</summary>
    public static void Back(Stage stage, bool isRetire, bool alreadyClear)
    {
        var kind = StageClassifier.KindOf(stage);
        // Only stages below the co-op band lie on the map; the others' province numbers mean nothing to it.
        var province = stage.id < StageClassifier.FirstCoOpId ? ProvinceDao.GetInst().Get(stage.province) : null;
        var back = new HubReturn(stage, kind, province, isRetire, alreadyClear);
        foreach (var row in Rows)
        {
            if (!row.Applies(back)) continue;
            row.Back(back);
            return;
        }
    }

    private static HubReturnRule ForKind(StageKind kind, string name, Action<HubReturn> back) => new(name, r => r.Kind == kind, back);

    // A province of the map: its pop-up again, unless the run first cleared the province's last
    // stage, which ends on the area (or, after the area's last province, on the map of Japan).
    private static void ToProvince(HubReturn r)
    {
        var province = r.Province;
        if (province == null)
        {
            ShowHub(true, null);
            return;
        }
        var stage = r.Stage;
        int area = province.id == 9 ? 1 : province.area;
        bool last = stage.turn == StageDao.GetInst().GetStageAmount(stage.province) || (province.id == 19 && stage.turn == 5);
        if (!last || r.IsRetire || r.AlreadyClear)
        {
            void Reopen() => ShowHub(true, screen =>
            {
                MapOf(screen)?.ShowArea(area, true);
                var popUp = ScreenQuestController.ShowStagePopUp(province.id);
                if (!r.IsRetire) return;
                if (r.Kind == StageKind.Hidden) popUp?.TryUra(stage.province);
                else popUp?.TryStage(stage);
            });
            if (stage.id >= 7 && UniformRandom.Range(0, 3) == 0) ShowTipThen(Reopen);
            else Reopen();
            return;
        }
        if (province.turn != ProvinceDao.GetInst().GetProvinceAmount(province.area)) ShowHub(true, screen => MapOf(screen)?.ShowArea(area, true));
        else ShowHub(true, null);
    }

    private static void ShowTipThen(Action then)
    {
        var tip = Tips.NextUnseen();
        if (tip == null)
        {
            then();
            return;
        }
        ScreenManager.Instance?.DismissAllScreen();
        PopUpManager.Instance?.DismissAllPopUp();
        ConfirmManager.Instance?.DismissAllConnfirm();
        var canvas = CanvasManager.Instance?.ShowScreen(TipsController.TemplateName)?.GetComponent<TipsController>();
        if (canvas == null)
        {
            then();
            return;
        }
        canvas.Show(tip, then);
    }

    private static T? ShowPopUp<T>(string template) where T : class =>
        PopUpManager.Instance?.ShowPopUp(template, 1, false, true)?.GetComponent<T>();

    private static PartQuestionJapanController? MapOf(GameObject? screen) => screen?.GetComponentInChildren<PartQuestionJapanController>();

    private static void ShowHub(bool needClear, Action<GameObject?>? onShow) =>
        ScreenManager.Instance?.ShowScreen(ScreenQuestTemplates.ScreenName, onShow == null ? null : screen => onShow(screen), needClear);
}

/*
 * Lists the open stages of a province and, when its condition is met, a row for its hidden stage.
 * One of the two ShowStage overloads must run first, as they set the province and the strength
 * factors that later clicks rely on, then hand the stages to ShowStageList. A picked row comes
 * back through SelectStage to TryStage, which starts the challenge with those factors. The hidden
 * stage takes its own path, from UraBack through TryUra, where each group of provinces has its own
 * requirement.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The stage list of a province "PopUpStage": its open stages, the hidden-stage row and the intro.</summary>
public class PopUpStageController : Behaviour, IStageSelectable, IClosable
{
    public const string TemplateName = "PopUpStage";
    public const int ReviewProvince = 10;
    public const int WeekdaySpecialStage = 149;

    public const string NeedHokkaidoNote = "北海道の紫微宮をクリアしてね！";
    public const string NeedOkinawaNote = "沖縄の裏南極星をクリアしてね！";
    public const string NeedStagesNote = "まずステージをクリアしてね！";

    public PartStageRecordController[] stage = [];
    public TextMesh? stageTitle;
    public GameObject? uraBack;
    public PartStageRecordController? uraRecord;
    public int province;
    public GameObject? uraUndoneLabel;
    /// <summary>
    /// hpTimes and strTimes are passed on by TryStage: 1 for an ordinary province, the caller's
    /// values for a titled list.
    /// </summary>
    public float hpTimes = 1;
    public float strTimes = 1;
    public GameObject? goalIconView;

    public override void Awake()
    {
        foreach (var row in stage) row.PartOf(GameObject);
    }

    public void ShowStage(int shownProvince)
    {
        // Resets the factors, so that values left by the titled overload do not carry over to an
        // ordinary province.
        hpTimes = strTimes = 1;
        province = shownProvince;
        var p = ProvinceDao.GetInst().Get(shownProvince);
        HideIntroWithout(p);
        if (stageTitle != null) stageTitle.Text = p?.GetName() ?? "";
        // The hidden row needs a known, cleared province with a nonzero uraCardId.
        if (p != null && ProvinceStateDao.GetInst().isClear(p.id) && p.uraCardId != 0) ShowUra(StageClassifier.HiddenStageId(p.id));
        else uraBack?.SetActive(false);
        uraUndoneLabel?.SetActive(false);
        var goal = new GoalManager().GetGoalState();
        // Set before ShowStageList runs, because that method may still hide the icon.
        goalIconView?.SetActive(goal is GoalManager.GoalState.OnWay or GoalManager.GoalState.Done);
        ShowStageList(StageDao.GetInst().GetStages(shownProvince) ?? new List<Stage>());
    }

    /// <summary>A given list under a given title, used for the weekday provinces with their own factors.</summary>
    public void ShowStage(string title, int shownProvince, List<Stage> stageList, float hp, float str)
    {
        hpTimes = hp;
        strTimes = str;
        province = shownProvince;
        HideIntroWithout(ProvinceDao.GetInst().Get(shownProvince));
        if (stageTitle != null) stageTitle.Text = title;
        // A titled list asks for all stamps instead of a cleared province, and its hidden row is
        // stage 149 whatever the province.
        if (StageStateDao.GetInst().IsClearAllStamp(shownProvince)) ShowUra(WeekdaySpecialStage);
        else uraBack?.SetActive(false);
        ShowStageList(stageList);
    }

    private void HideIntroWithout(Province? p)
    {
        if (p == null || p.beforeStory == 0) GameObject.FindChild("ButtonIntro")?.SetActive(false);
    }

    private void ShowUra(int stageId)
    {
        uraBack?.SetActive(true);
        uraRecord?.ShowStage(new Stage(stageId), true);
    }

    public void ShowStageList(List<Stage> stageList)
    {
        // Counts open stages only, so closed ones leave no gap between rows; the loop stops when
        // the rows run out.
        int i = 0;
        foreach (var s in stageList.Where(s => StageStateDao.GetInst().IsOpen(s)))
        {
            if (i >= stage.Length) break;
            stage[i].GameObject.SetActive(true);
            stage[i].ShowStage(s, false);
            // Index 5 is the sixth open stage, so the goal icon stays visible only with five or
            // fewer filled rows.
            if (i == 5) goalIconView?.SetActive(false);
            i++;
        }
    }

    public void SelectStage(Stage selected) => TryStage(selected);

    public void TryStage(Stage selected) =>
        StageChallenge.Try(selected.province == ReviewProvince ? StageChallenge.ChallengeReview : StageChallenge.Challenge, selected, hpTimes, strTimes);

    public void UraBack()
    {
        // All stamps of the province are required before TryUra looks at its further conditions.
        if (StageStateDao.GetInst().IsClearAllStamp(province)) TryUra(province);
        else StageChallenge.ShowNeedClearAllStamp();
    }

    public void TryUra(int uraProvince)
    {
        var states = StageStateDao.GetInst();
        // Province 9 needs stage 304 cleared, province 60 needs stage 30058 and then starts 30060,
        // and provinces 62 to 68 need their whole list cleared and then start 149. A province
        // outside these cases is left to StageChallenge.TryUra.
        switch (uraProvince)
        {
            case 8 or 9 or 10 or 58:
                if (states.IsClear(304)) ChallengeStage(StageClassifier.HiddenStageId(uraProvince));
                else ShowNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpStageController_NeedHokkaidoNote));
                break;
            case 60:
                if (states.IsClear(30058)) ChallengeStage(30060);
                else ShowNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpStageController_NeedOkinawaNote));
                break;
            case >= 62 and <= 68:
                var stages = StageDao.GetInst().GetStages(uraProvince) ?? new List<Stage>();
                // All is true for an empty list, so a province without stages passes this test.
                if (stages.All(s => states.IsClear(s.id))) ChallengeStage(WeekdaySpecialStage);
                else ShowNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpStageController_NeedStagesNote));
                break;
            default:
                StageChallenge.TryUra(uraProvince);
                break;
        }
    }

    /// <summary>
    /// Hidden stages started here use factors of 1, even when the list was opened with others.
    /// </summary>
    private static void ChallengeStage(int stageId) => StageChallenge.Try(StageChallenge.Challenge, StageDao.GetInst().Get(stageId), 1, 1);

    private static void ShowNote(string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmNeedClearAllStamp_UraTextTitle));
        dialog?.SetNote(note);
    }

    public void ButtonIntro()
    {
        // A beforeStory of 0 means there is no story; HideIntroWithout tests the same value to
        // hide the button.
        var p = ProvinceDao.GetInst().Get(province);
        if (p != null && p.beforeStory != 0) StageChallenge.ShowIntroStory(p.beforeStory);
    }

    public void Close() => PopUpManager.Instance?.Dismiss(GameObject);

    public void ButtonClose() => Close();
}

/*
 * Offers five fixed stages, one to a row, and opens a challenge or a confirmation dialog for the
 * one tapped. Start fills the rows and ties them to this pop-up through PartOf, and a row's tap
 * comes back through SelectStage to TryStage. The ids in Start and in TryStage must agree, because
 * an id without a case does nothing.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The category stages "PopUpCategoryStage": pronunciation, the centre test, English only, TOEIC words and the first story.</summary>
public class PopUpCategoryStageController : Behaviour, IStageSelectable
{
    public const string TemplateName = "PopUpCategoryStage";
    public const string PronunciationTitle = "RK ステージ";
    public const string CenterOnlyConfirm = "ConfirmEventChallengeCenterOnly";
    public const string EnglishOnlyConfirm = "ConfirmEventChallengeEnglishOnly";
    public const string ToeicWordConfirm = "ConfirmEventChallengeToeicWord";

    public PartStageRecordController? pronuciation;
    public PartStageRecordController? center;
    public PartStageRecordController? eigoOnly;
    public PartStageRecordController? toeicOnly;
    public PartStageRecordController? firstStory;

    public override void Start()
    {
        Fill(pronuciation, 135);
        Fill(center, 171);
        Fill(eigoOnly, 172);
        Fill(toeicOnly, 203);
        Fill(firstStory, 204);
        // This has to follow Fill, whose ShowStage writes the stage's own name into the same text.
        // A row that Fill left hidden is skipped.
        if (pronuciation != null && pronuciation.stageTitleText != null && pronuciation.GameObject.ActiveSelf) pronuciation.stageTitleText.Text = LocalizeFacade.GetText(EnumLocalizeName.PopUpCategoryStageController_PronunciationTitle);
    }

    private void Fill(PartStageRecordController? row, int stageId)
    {
        if (row == null) return;
        var stage = StageDao.GetInst().Get(stageId);
        if (stage == null)
        {
            row.GameObject.SetActive(false);
            return;
        }
        // Passing true makes ShowStage release and hide the row when its stage is not open yet.
        row.ShowStage(stage, true);
        row.PartOf(GameObject);
    }

    public void SelectStage(Stage stage) => TryStage(stage);

    public void TryStage(Stage stage)
    {
        // Stages 135 and 204 go straight to the challenge, while 171, 172 and 203 open a dialog
        // that is given only its template name, not the stage.
        switch (stage.id)
        {
            case 135:
                StageChallenge.Try(StageChallenge.Challenge, stage, 2, 2);
                break;
            case 171:
                ConfirmManager.Instance?.ShowConfirm(CenterOnlyConfirm, true, true);
                break;
            case 172:
                ConfirmManager.Instance?.ShowConfirm(EnglishOnlyConfirm, true, true);
                break;
            case 203:
                ConfirmManager.Instance?.ShowConfirm(ToeicWordConfirm, true, true);
                break;
            case 204:
                StageChallenge.Try(StageChallenge.Challenge, stage, 1, 1);
                break;
        }
    }

    public void ButtonClose()
    {
        // Pop follows the dismissal and answers the Save that ButtonCategory of
        // PartQuestAreaController makes before opening this pop-up.
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }
}

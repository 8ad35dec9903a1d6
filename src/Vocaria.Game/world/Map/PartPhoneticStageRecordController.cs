/*
 * Fills a phonetic stage row from the stored clear state and passes taps to the owning pop-up.
 * ShowStage has to run before a tap can act, because it stores the stage that BackSprite uses. The
 * tap flag is written under the key prefix of PartStageRecordController, so both kinds of row read
 * the same flag for a stage.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// A stage row of the phonetic pop-up. Unlike the province rows, its new mark goes once the player has
/// tapped the stage, and a tap asks the pop-up to try the stage directly.
/// </summary>
public class PartPhoneticStageRecordController : HalvikPartableBehaviour<PopUpStagePhoneticController>
{
    public Stage? stage;
    public GameObject? labelClearSprite;
    public TextMesh? needApText;
    public TextMesh? stageTitleText;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    public TextMesh? timeText;

    public override void Awake() => timeText?.GameObject.SetActive(false);

    public void ShowStage(Stage shown)
    {
        var states = StageStateDao.GetInst();
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        bool cleared = states.IsClear(shown.id);
        // The mark needs both an uncleared stage and an unset tap flag. The label that Show
        // returns is kept so a later call can hide it.
        if (!cleared && !HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + shown.id)) newLabel = MapLabels.Show(newLabel, GameObject, 30, 60);
        else MapLabels.Hide(newLabel);
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        // A stage that is not open gives its row back here, before the title and action points are
        // written.
        if (!states.IsOpen(shown))
        {
            TemplateFactoryFacade.Instance?.Release(GameObject);
            return;
        }
        if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
    }

    public void BackSprite()
    {
        if (stage == null) return;
        // The flag is written before the pop-up is asked, so the next ShowStage leaves the mark
        // off even if the player does not go on to play the stage.
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.TryStage(stage);
    }
}

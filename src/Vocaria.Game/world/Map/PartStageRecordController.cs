/*
 * Fills a stage row from the stored clear state and reports taps to its owner. ShowStage stores
 * the stage that BackSprite needs, and the tap flag that BackSprite writes decides the new mark in
 * some provinces. The star drawing and the flag key also serve the phonetic and monthly rows.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>A stage row of a stage pop-up: stars, clear mark, name, action points and the new-mark label.</summary>
public class PartStageRecordController : HalvikPartableBehaviour<IStageSelectable>
{
    public const string NewFlagKey = "PRE_KEY_STAGENEWFLAG";

    public Stage? stage;
    public GameObject? labelClearSprite;
    public TextMesh? needApText;
    public TextMesh? stageTitleText;
    public TextMesh? stageTitleShadowText;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;

    public void ShowStage(Stage shown, bool needOpenCheck)
    {
        var states = StageStateDao.GetInst();
        // The check comes first, so the row of a closed stage is released and hidden with its
        // stage field unchanged. Callers that pass false show the stage whether it is open or not.
        if (needOpenCheck && !states.IsOpen(shown))
        {
            TemplateFactoryFacade.Instance?.Release(GameObject);
            GameObject.SetActive(false);
            return;
        }
        ShowStars(shown.id, star1Label, star2Label, star3Label);
        bool cleared = states.IsClear(shown.id);
        if (newLabel == null)
        {
            // In provinces 0, 10 and 13 a tap is enough to lose the mark. Elsewhere the tap flag
            // is not read: a tapped but uncleared stage of province 5 still counts as new, unless
            // it is a team battle.
            bool isNew = shown.province is 0 or 10 or 13
                ? !cleared && !HalvikUtil.GetBool(NewFlagKey + shown.id)
                : !cleared && !StageClassifier.IsTeamBattle(shown.id);
            if (isNew) newLabel = MapLabels.Show(null, GameObject, 30, 60);
        }
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        // Covers a label made by an earlier call, before the stage was cleared; the block above
        // leaves an existing label alone.
        if (cleared) MapLabels.Hide(newLabel);
        var name = shown.GetName();
        if (stageTitleText != null) stageTitleText.Text = name;
        if (stageTitleShadowText != null) stageTitleShadowText.Text = name;
        if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The three stamp stars of a stage's stored state.</summary>
    public static void ShowStars(int stageId, GameObject? star1, GameObject? star2, GameObject? star3)
    {
        // Each star follows its own stamp, so the second can be lit while the first is dark.
        var state = StageStateDao.GetInst().GetClearState(stageId);
        star1?.SetActive(state.stamp1);
        star2?.SetActive(state.stamp2);
        star3?.SetActive(state.stamp3);
    }

    public void BackSprite()
    {
        if (stage == null) return;
        HalvikUtil.SetBool(NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }

    public void HideStage()
    {
        DeviceLog.LogError("dont use it");
        GameObject.SetActive(false);
    }
}

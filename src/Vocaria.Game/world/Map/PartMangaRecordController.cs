using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>A row of the phonics comic: stars, clear mark, action points, cost cap and deck bind.</summary>
public class PartMangaRecordController : HalvikPartableBehaviour<IStageSelectable>
{
    public Stage? stage;
    public TextMesh? stageTitleText;
    public GameObject? labelClearSprite;
    public TextMesh? needApText;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    public GameObject? costBack;
    public TextMesh? costLimitText;
    public GameObject? otherBack;
    public TextMesh? shibari2;

    public void ShowStage(Stage shown)
    {
        if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        bool cleared = StageStateDao.GetInst().IsClear(shown.id);
        if (!cleared && !PartStageRecordController.IsTeamEventStage(shown.id)) newLabel = MapLabels.Show(newLabel, GameObject, 30, 60);
        else MapLabels.Hide(newLabel);
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
        costBack?.SetActive(shown.cost != 0);
        if (shown.cost != 0 && costLimitText != null) costLimitText.Text = string.Format(CultureInfo.InvariantCulture, PartNewStageRecordController.CostFormat, shown.cost);
        var bind = PartNewStageRecordController.BindText(shown);
        otherBack?.SetActive(bind != null);
        if (bind != null && shibari2 != null) shibari2.Text = bind;
    }

    public void BackSprite()
    {
        if (stage == null) return;
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }

    public void HideStage()
    {
        DeviceLog.Log("dont use it");
        GameObject.SetActive(false);
    }
}

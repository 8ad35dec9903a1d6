using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>
/// A stage row that also carries the stage's cost cap and deck bind: stars, clear mark, new mark,
/// action points, cap and bind are shown alike wherever such a row stands; its tap selects the stage.
/// </summary>
public abstract class PartBoundStageRecordController : HalvikPartableBehaviour<IStageSelectable>
{
    public const string CostFormat = "コスト上限：{0}";

    public Stage? stage;
    public GameObject? labelClearSprite;
    public TextMesh? needApText;
    public TextMesh? stageTitleText;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    public TextMesh? costLimitText;
    public TextMesh? shibari2;
    public GameObject? otherBack;
    public GameObject? costBack;

    /// <summary>The stage's deck bind, the first that applies: rarity, area, attribute.</summary>
    public static string? BindText(Stage s)
    {
        if (s.rare >= 1) return LocalizeFacade.GetText(EnumLocalizeName.General_RareRule) + MyConst.GetRare(s.rare);
        if (s.area >= 1) return LocalizeFacade.GetText(EnumLocalizeName.General_AreaRule) + AreaTexts.GetArea(s.area) + LocalizeFacade.GetText(EnumLocalizeName.General_CrOrLower);
        if (s.attribute >= 1) return LocalizeFacade.GetText(EnumLocalizeName.General_AttributeRule) + MyConst.GetAttribute(s.attribute);
        return null;
    }

    /// <summary>Everything of the row but its title, which each kind of row names in its own way.</summary>
    protected void ShowRecord(Stage shown)
    {
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        bool cleared = StageStateDao.GetInst().IsClear(shown.id);
        if (!cleared && !StageClassifier.IsTeamBattle(shown.id)) newLabel = MapLabels.Show(newLabel, GameObject, 30, 60);
        else MapLabels.Hide(newLabel);
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
        costBack?.SetActive(shown.cost != 0);
        if (shown.cost != 0 && costLimitText != null) costLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartBoundStageRecordController_CostFormat), shown.cost);
        var bind = BindText(shown);
        otherBack?.SetActive(bind != null);
        if (bind != null && shibari2 != null) shibari2.Text = bind;
    }

    public void BackSprite()
    {
        if (stage == null) return;
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }
}

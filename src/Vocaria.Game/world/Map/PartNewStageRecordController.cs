using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>A row of the three-difficulty pop-up: the difficulty's colour, the cost cap and the deck bind.</summary>
public class PartNewStageRecordController : HalvikPartableBehaviour<IStageSelectable>
{
    public static readonly ImmutableArray<Color> DifficultyColors =
    [
        new(0.8515625f, 0.4375f, 0.53515625f, 1),
        new(0.46875f, 0.609375f, 0.234375f, 1),
        new(0.125f, 0.390625f, 0.265625f, 1),
    ];

    public const string CostFormat = "コスト上限：{0}";

    public Stage? stage;
    public GameObject? labelClearSprite;
    public TextMesh? needApText;
    public TextMesh? stageTitleText;
    public GameObject? newLabel;
    public GameObject? star1Label;
    public GameObject? star2Label;
    public GameObject? star3Label;
    public SpriteRenderer? shibariBack1;
    public SpriteRenderer? shibariBack2;
    public TextMesh? costLimitText;
    public TextMesh? shibari2;
    public GameObject? otherBack;
    public GameObject? costBack;

    public void ShowStage(Stage shown, int difficulty)
    {
        if (difficulty is >= 1 and <= 3)
        {
            if (shibariBack1 != null) shibariBack1.Color = DifficultyColors[difficulty - 1];
            if (shibariBack2 != null) shibariBack2.Color = DifficultyColors[difficulty - 1];
            if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        }
        PartStageRecordController.ShowStars(shown.id, star1Label, star2Label, star3Label);
        bool cleared = StageStateDao.GetInst().IsClear(shown.id);
        if (!cleared && !PartStageRecordController.IsTeamEventStage(shown.id)) newLabel = MapLabels.Show(newLabel, GameObject, 30, 60);
        else MapLabels.Hide(newLabel);
        GameObject.SetActive(true);
        stage = shown;
        labelClearSprite?.SetActive(cleared);
        if (needApText != null) needApText.Text = shown.ap.ToString(CultureInfo.InvariantCulture);
        costBack?.SetActive(shown.cost != 0);
        if (shown.cost != 0 && costLimitText != null) costLimitText.Text = string.Format(CultureInfo.InvariantCulture, CostFormat, shown.cost);
        var bind = BindText(shown);
        otherBack?.SetActive(bind != null);
        if (bind != null && shibari2 != null) shibari2.Text = bind;
    }

    /// <summary>The stage's deck bind, the first that applies: rarity, area, attribute.</summary>
    public static string? BindText(Stage s)
    {
        if (s.rare >= 1) return "レア縛り:" + MyConst.GetRare(s.rare);
        if (s.area >= 1) return "地方縛り:" + MyConst.GetArea(s.area) + "CR以下";
        if (s.attribute >= 1) return "属性縛り:" + MyConst.GetAttribute(s.attribute);
        return null;
    }

    public void BackSprite()
    {
        if (stage == null) return;
        HalvikUtil.SetBool(PartStageRecordController.NewFlagKey + stage.id, true);
        owner?.SelectStage(stage);
    }

    public void HideStage()
    {
        DeviceLog.LogError("dont use it");
        GameObject.SetActive(false);
    }
}

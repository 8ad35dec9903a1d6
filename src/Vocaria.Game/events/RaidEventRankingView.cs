/*
 * Shows the ranking of one raid stage on the shared ranking view, adding a header with the stage's
 * name, AP, difficulty colour and deck limits. RaidRankingViewModel calls ShowRanking, which
 * stores the request in the inherited fields, refreshes the list through inherited methods and
 * then fills the header through ShowStage. The widgets are assigned by RankingTemplates.BuildRaid,
 * and most are checked for null before use.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>"CanvasRaidEventRanking": one raid stage and difficulty, ranked by the first to three stars or the lightest clearing deck.</summary>
public class RaidEventRankingView : OneEventRankingView
{
    public const string RaidLeftCaption = "☆3先着";
    public const string RaidRightCaption = "最軽装";
    public const string TimeTitle = "☆3先着ランキング";
    public const string CostTitle = "最軽装ランキング";

    public Text? stageName;
    public Text? apText;
    public Image? difficultyImage;
    /// <summary>
    /// Colours by difficulty, with index 0 for difficulty 1. With fewer than three entries
    /// ShowStage leaves the colours as they are.
    /// </summary>
    public Color[] difficultySprites = [];
    public Text? costLabel;
    public Text? bindLabel;
    public Image? costBack;
    public Image? bindBack;

    public override void ShowRanking(OneEventRankingViewModel model, EnumRankingType rankingType, EnumRankingScope rankingScope)
    {
        // SetScope and UpdateListView take no arguments, so the model, type, scope and raid flag
        // have to be in the fields before they run.
        viewModel = model;
        type = rankingType;
        scope = rankingScope;
        isRaid = true;
        SetScope();
        if (leftCaption != null) leftCaption.Value = LocalizeFacade.GetText(EnumLocalizeName.RaidEventRanking_FirstStar3Tab);
        if (rightCaption != null) rightCaption.Value = LocalizeFacade.GetText(EnumLocalizeName.RaidEventRanking_LightestTab);
        titleImage?.GameObject.SetActive(true);
        UpdateListView();
        if (titleText != null) titleText.Value = rankingType == EnumRankingType.RaidTime ? LocalizeFacade.GetText(EnumLocalizeName.RaidEventRanking_FirstStar3Title) : LocalizeFacade.GetText(EnumLocalizeName.RaidEventRanking_LightestTitle);
        // With another kind of model or no stage, the header keeps what it showed before.
        if (model is RaidRankingViewModel raid && raid.stage != null) ShowStage(raid.stage);
    }

    private void ShowStage(Raid1pStage stage)
    {
        if (stageName != null) stageName.Value = stage.nameJp;
        if (apText != null) apText.Value = stage.ap.ToString(CultureInfo.InvariantCulture);
        // Keeps the colour index within 0 to 2: difficulty 0 is treated as 1 and takes index 0,
        // and 5 is treated as 3 and takes index 2.
        int d = Math.Clamp(stage.diff, 1, 3);
        if (difficultyImage != null && difficultySprites.Length >= 3) difficultyImage.Color = difficultySprites[d - 1];
        if (costBack != null && difficultySprites.Length >= 3) costBack.Color = difficultySprites[d - 1];
        if (bindBack != null && difficultySprites.Length >= 3) bindBack.Color = difficultySprites[d - 1];
        // Each limit's background and label are shown only if the stage has that limit. The text
        // is written under the same condition, so an old text may remain in a label but stays
        // hidden.
        costBack?.GameObject.SetActive(stage.NeedCostLimit());
        bindBack?.GameObject.SetActive(stage.NeedOtherLimit());
        costLabel?.GameObject.SetActive(stage.NeedCostLimit());
        if (costLabel != null && stage.NeedCostLimit()) costLabel.Value = stage.GetCostLimitText();
        bindLabel?.GameObject.SetActive(stage.NeedOtherLimit());
        if (bindLabel != null && stage.NeedOtherLimit()) bindLabel.Value = stage.GetOtherLimitText();
    }
}

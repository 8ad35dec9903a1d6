using Vocaria.Game.Data;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>Fills the season top from a season, open or closed, and builds the season stage its battle button challenges.</summary>
public class CanvasScreenOneEventTopViewModel
{
    public const string OpenText = "開催中";
    public const string ClosedText = "終了しました";

    /// <summary>The season of the top last opened; the season result reads it.</summary>
    public static SeasonData? seasonData;

    private readonly CanvasScreenOneEventTopView? view;
    private readonly SeasonData season;

    public Stage? stage;

    public CanvasScreenOneEventTopViewModel(CanvasScreenOneEventTopView? view, SeasonData seasonData)
    {
        this.view = view;
        season = seasonData;
        CanvasScreenOneEventTopViewModel.seasonData = seasonData;
        ScreenOneEventResultViewModel.SetSeasonData(seasonData);
    }

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => seasonData = null;

    public void Show() => Fill(OpenText, true);

    public void ShowClosedSeason() => Fill(ClosedText, false);

    private void Fill(string state, bool open)
    {
        stage = OneEventChallengeViewModel.CreateSeasonStage(season, UserInfoDao.GetInst().maxAp);
        if (view == null) return;
        view.viewModel = this;
        if (view.seasonNameText != null) view.seasonNameText.Value = season.SeasonName.Length > 0 ? season.SeasonName : "シーズン " + season.SeasonId;
        if (view.stateText != null) view.stateText.Value = state;
        if (view.limitsText != null) view.limitsText.Value = "デッキ制限: " + season.GetLimitsText();
        view.battleButton?.SetActive(open);
    }

    /// <summary>The battle button: the season challenge over this top.</summary>
    public void OpenChallenge()
    {
        if (stage != null) OneEventChallengeViewModel.Open(stage, season.GetCheatCharacters());
    }
}

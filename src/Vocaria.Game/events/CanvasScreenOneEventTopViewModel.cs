namespace Vocaria.Game.Events;

/// <summary>Fills the season top from a season: open, or closed with its results.</summary>
public class CanvasScreenOneEventTopViewModel
{
    public const string OpenText = "開催中";
    public const string ClosedText = "終了しました";

    private readonly CanvasScreenOneEventTopView? view;
    private readonly SeasonData seasonData;

    public CanvasScreenOneEventTopViewModel(CanvasScreenOneEventTopView? view, SeasonData seasonData)
    {
        this.view = view;
        this.seasonData = seasonData;
    }

    public void Show() => Fill(OpenText);

    public void ShowClosedSeason() => Fill(ClosedText);

    private void Fill(string state)
    {
        if (view == null) return;
        if (view.seasonNameText != null) view.seasonNameText.Value = seasonData.SeasonName.Length > 0 ? seasonData.SeasonName : "シーズン " + seasonData.SeasonId;
        if (view.stateText != null) view.stateText.Value = state;
    }
}

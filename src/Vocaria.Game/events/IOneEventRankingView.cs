namespace Vocaria.Game.Events;

/// <summary>The ranking screen as its view model drives it.</summary>
public interface IOneEventRankingView
{
    void ShowRanking(OneEventRankingViewModel viewModel, EnumRankingType type, EnumRankingScope scope);
}

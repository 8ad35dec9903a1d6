namespace Vocaria.Game.World.Challenge;

/// <summary>The view a stage confirmation's view model fills.</summary>
public interface IConfirmStageChallengeView
{
    void Show(ConfirmStageChallengeViewModel viewModel);

    void ShowCheats(int[] cheats);
}

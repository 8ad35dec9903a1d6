using Vocaria.Game.Data;

namespace Vocaria.Game.World.Run;

/// <summary>The walk a run shows between its battles.</summary>
public interface IExploreAnimation
{
    void ShowStage(Stage stage);

    void ButtonSkip();

    void StopAnimation();

    void RestartAnimation();

    void GetCard();

    void OnTop();
}

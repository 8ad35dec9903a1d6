using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Goal port: the canvas layers (the goal module opens the reminder setting on them itself).</summary>
public interface ICanvasManagerForGoal : IGoalRepository
{
    GameObject? ShowScreen(string name);
    void DismissAllCanvas();
    void PopAllCanvas();
    void Dismiss(GameObject? canvas);
    GameObject? ShowCanvasLoadingWithoutAnim();
    void DismissCanvasLoading();
    GameObject? ShowPopUp(string name);
    void DisableClick();
    void EnableClick();
}

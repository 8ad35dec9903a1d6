using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>"PopUpCategoryCenter": a notice over the canvases, which its OK brings back.</summary>
public class PopUpCategoryCenterController : Behaviour
{
    public const string TemplateName = "PopUpCategoryCenter";

    public void ButtonOk()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        CanvasManager.Instance?.PopAllCanvas();
    }
}

using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>"ScreenStudyLevelSetting": one row per category with levels; closing goes back to the study hub.</summary>
public class ScreenStudyLevelSettingController : Behaviour
{
    public const string TemplateName = "ScreenStudyLevelSetting";

    public void CloseButton() => ScreenManager.Instance?.ShowScreen(Hub.ScreenStudyController.TemplateName, null, false);
}

using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"PopUpPost": the village's post box: the support mail, the question form, the survey with the player's progress, and the store page.</summary>
public class PopUpPostController : Behaviour
{
    public const string TemplateName = "PopUpPost";
    public const string VillageScreen = "ScreenVillage";

    /// <summary>The village comes back in place of the pop-up.</summary>
    public void CloseButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.ShowScreen(VillageScreen, null, false);
    }

    public void ButtonAsk() => MenuLinks.OpenSupportMail();

    public void ButtonQuestion() => BridgeSettings.OpenLink(MenuLinks.QuestionForm);

    public void ButtonSurvey() => MenuLinks.OpenPostSurvey();

    public void ButtonReview() => MenuLinks.OpenStore();
}

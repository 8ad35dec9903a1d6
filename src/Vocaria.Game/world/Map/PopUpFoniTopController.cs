using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The phonics corner "PopUpFoniTop": the phonetic stages, the phonics comic and the comic's book.</summary>
public class PopUpFoniTopController : Behaviour
{
    public const string TemplateName = "PopUpFoniTop";

    /// <summary>The store page of the phonics book; a setting of the build, empty when there is none.</summary>
    public static string BookUrl = "";

    public void ButtonStage()
    {
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpStagePhoneticController.TemplateName, 1, false, true);
    }

    public void ButtonStageNew()
    {
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpStagePhonicsMangaController.TemplateName, 1, false, true);
    }

    public void ButtonBook()
    {
        if (BookUrl.Length > 0) UiHooks.OpenUrl(BookUrl);
    }

    public void ButtonClose()
    {
        PopUpManager.Instance?.Pop();
        PopUpManager.Instance?.Dismiss(GameObject);
    }

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => BookUrl = "";
}

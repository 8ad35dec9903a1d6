/*
 * Handles the two buttons of the rating dialog: both close it, but only yes opens the store page,
 * sets SatisfyKey and sends the analytics event.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Review;

/// <summary>"ConfirmReview": asks the player to rate the game; yes opens the store page.</summary>
public class ConfirmReviewController : Behaviour
{
    public const string TemplateName = "ConfirmReview";
    public const string SatisfyKey = "SatisfyState20";

    public void PopUpCommonYesOff()
    {
        UiHooks.OpenUrl(MyConst.GetMarket());
        ConfirmManager.Instance?.Dismiss(GameObject);
        HalvikPlayerPrefs.SetInt(SatisfyKey, 1);
        AnalyticsFacade.FindInstance()?.SendReview();
    }

    /// <summary>
    /// Leaves SatisfyKey untouched, so a no is not recorded here.
    /// </summary>
    public void PopUpCommonNoOff() => ConfirmManager.Instance?.Dismiss(GameObject);
}

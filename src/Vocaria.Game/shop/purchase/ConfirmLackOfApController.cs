using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmLackOfAp": too few action points for the run. Yes spends one chocolate for a full refill
/// (or opens the chocolate shortfall dialog); the free-challenge button runs the action it was given
/// while today's free challenges last; No brings back the dialog it was opened over.
/// </summary>
public class ConfirmLackOfApController : Behaviour
{
    public const string TemplateName = "ConfirmLackOfAp";
    public const string RecoveredTemplate = "ConfirmRecoveriedAp";

    public string targetName = string.Empty;
    public GameObject? adsButton;
    public Action? successAction;

    public void SetSuccessAction(Action action) => successAction = action;

    public void ShowAdsButton()
    {
        if (adsButton) adsButton!.SetActive(AdService.Current().CanWatchAds(EnumWatchAdsActivityType.ChallengeStage));
    }

    public void HideAdsButton()
    {
        if (adsButton) adsButton!.SetActive(false);
    }

    public void PopUpCommonYesOff()
    {
        var profile = UserInfoDao.GetInst();
        ConfirmManager.Instance?.Dismiss(GameObject);
        if (!profile.HasEnoughChocolate(1))
        {
            ConfirmManager.Instance?.ShowConfirm(ConfirmLackOfChocolateController.TemplateName, true, true);
            return;
        }
        profile.ConsumeChocolate(1, "RecoverAp");
        profile.AddApUntilMax(profile.maxAp);
        var done = ConfirmManager.Instance?.ShowConfirm(RecoveredTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (done != null) done.onYes = () => ConfirmManager.Instance?.Pop();
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        ConfirmManager.Instance?.Pop();
    }

    public void ButtonAds()
    {
        var action = successAction;
        successAction = null;
        ConfirmManager.Instance?.Dismiss(GameObject);
        action?.Invoke();
    }
}

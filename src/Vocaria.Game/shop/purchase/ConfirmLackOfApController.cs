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
public class ConfirmLackOfApController : Behaviour, IActionPointShortfallPrompt
{
    public const string TemplateName = ShortfallPrompts.ActionPoint;
    public const string RecoveredTemplate = "ConfirmRecoveriedAp";

    public string targetName = string.Empty;
    public GameObject? adsButton;
    public Action? successAction;

    string IActionPointShortfallPrompt.TargetName { get => targetName; set => targetName = value; }

    public void SetSuccessAction(Action action) => successAction = action;

    public void ShowAdsButton()
    {
        if (adsButton) adsButton!.SetActive(AdService.Current().CanWatchAds(EnumWatchAdsActivityType.ChallengeStage));
    }

    public void HideAdsButton()
    {
        if (adsButton) adsButton!.SetActive(false);
    }

    public const string ApItemName = "Ap";

    /// <summary>
    /// One chocolate for a refill of maxAp on top of the points held: the chocolate is taken and the
    /// points added in one change, so a refused spend adds nothing. Without chocolate the chocolate
    /// prompt opens, and every way out brings back the dialog parked before this one.
    /// </summary>
    public void PopUpCommonYesOff()
    {
        var profile = UserInfoDao.GetInst();
        var confirms = ConfirmManager.Instance;
        confirms?.Dismiss(GameObject);
        if (!profile.HasEnoughChocolate(1)
            || !new GoodsChange().Spend(EnumGoods.Chocolate, 1, ApItemName).Grant(EnumGoods.ActionPoint, profile.maxAp).Commit())
        {
            var lack = confirms?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)?.GetComponent<IShopShortfallPrompt>();
            if (lack != null)
            {
                lack.SetFromInfo("LackOfAp");
                lack.Close = () => ConfirmManager.Instance?.Pop();
            }
            return;
        }
        var done = confirms?.ShowConfirm(RecoveredTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (done != null)
        {
            done.onYes = () => ConfirmManager.Instance?.Pop();
            done.onNo = () => ConfirmManager.Instance?.Pop();
        }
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

/*
 * Offers to continue a lost battle, and reports the choice through onYes and onNo, which the
 * opener sets. The paid and the free way both end in Continue, which closes the dialog, runs onYes
 * and records the continue in ChainHolder. When chocolate is lacking, this dialog is replaced by
 * the shortfall prompt, whose Close opens a new continue dialog with the same callbacks.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The continue dialog "ConfirmContinue": one chocolate, or one of today's free continues, revives the
/// party; without chocolate the shortfall dialog comes first and then a fresh continue dialog.
/// </summary>
public class ConfirmContinueController : Behaviour
{
    public const string TemplateName = "ConfirmContinue";
    public const string FreeCaption = "消費せずにコンテニュー";

    public Action? onYes;
    public Action? onNo;
    public TextMesh? prefsText;
    public GameObject? freeButton;
    public TextMesh? freeCountText;
    public readonly List<TextMesh> freeCaptions = new();
    /// <summary>Shows the free-continue button while one is left today; the opener calls it as the dialog opens.</summary>
    public void ShowFreeContinue()
    {
        var ads = AdService.Current();
        bool free = ads.CanWatchAds(EnumWatchAdsActivityType.Continue);
        freeButton?.SetActive(free);
        // The texts below belong to the button, so they are left alone while it is hidden.
        if (!free) return;
        if (freeCountText != null)
            freeCountText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeStageByAds_Hint),
                ads.GetAdChallengeDailyLimit(EnumWatchAdsActivityType.Continue), AdService.DailyLimit);
        foreach (var caption in freeCaptions) caption.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmContinue_FreeCaption);
    }

    public void SetPrefsText(string text)
    {
        if (prefsText != null) prefsText.Text = text;
    }

    public void PopUpCommonYesOff()
    {
        var user = UserInfoDao.GetInst();
        if (user.HasEnoughChocolate(1))
        {
            user.ConsumeChocolate(1, "Continue");
            Continue();
            return;
        }
        ConfirmManager.Instance?.Dismiss(GameObject);
        var lack = ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)?.GetComponent<IShopShortfallPrompt>();
        if (lack == null) return;
        lack.SetFromInfo("Continue");
        // Copied to locals because this dialog is already dismissed; the closure carries them over
        // to the next one.
        var yes = onYes;
        var no = onNo;
        lack.Close = () => AfterConfirmLackOfChocolate(yes, no);
    }

    public void PopUpCommonNoOff()
    {
        var no = onNo;
        ConfirmManager.Instance?.Dismiss(GameObject);
        no?.Invoke();
    }

    /// <summary>
    /// Expects a free continue to be left, which ShowFreeContinue ensures by hiding the button
    /// otherwise. The use is counted before the party is revived.
    /// </summary>
    public void FreeButton()
    {
        var confirms = ConfirmManager.Instance;
        confirms?.Save();
        confirms?.Clear();
        AdService.Current().DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.Continue);
        Continue();
    }

    /// <summary>
    /// Takes no payment itself: callers must have spent the chocolate or the free use before.
    /// </summary>
    public void Continue()
    {
        var yes = onYes;
        ConfirmManager.Instance?.Dismiss(GameObject);
        // Runs before the continue is recorded, so on the first continue the callback still reads
        // a count of 0.
        yes?.Invoke();
        ChainHolder.DoContine();
    }

    /// <summary>
    /// Static, since the dialog that started the detour is gone by now. The free button is worked
    /// out afresh for the new dialog.
    /// </summary>
    public static void AfterConfirmLackOfChocolate(Action? onYes, Action? onNo)
    {
        PopUpManager.Instance?.DismissAllPopUp();
        var again = ConfirmManager.Instance?.ShowConfirm(TemplateName, true, true)?.GetComponent<ConfirmContinueController>();
        if (again == null) return;
        again.onYes = onYes;
        again.onNo = onNo;
        again.ShowFreeContinue();
    }
}

using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// "ConfirmCMAfter": the stick bonus's result: the sticks added, the reward already paid for them, and
/// how many more questions open the next bonus.
/// </summary>
public class ConfirmCMAfterController : Behaviour
{
    public const string TemplateName = "ConfirmCMAfter";
    public const string NextFormat = "問題を{0}問解くと、\nもう一度視聴できるようになるよ！";
    public const string AddedFormat = "vuz棒{0}本 追加完了！";
    public const string ShareText = "チョコチャレ #ヴォカリア ";
    public const string ShareOrigin = "ScreenDeckEdit";

    public TextMesh? rewardText;
    public TextMesh? nextText;
    public TextMesh? addDeravaviText;
    public GameObject? skipText;

    /// <summary>Opens the result dialog over the others and fills it.</summary>
    public static ConfirmCMAfterController? Show(int addCount, StickBonusReward reward)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(TemplateName, true, true)?.GetComponent<ConfirmCMAfterController>();
        dialog?.SetAddCount(addCount, reward);
        return dialog;
    }

    /// <summary>Fills the dialog with the sticks added and the reward they paid.</summary>
    public void SetAddCount(int addCount, StickBonusReward reward)
    {
        int sticks = HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0);
        if (nextText != null)
        {
            nextText.GameObject.SetActive(sticks <= 30);
            int price = sticks == 30 ? 40 : ConfirmCMBeforeController.GetNextNo(sticks);
            int left = price - HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0);
            nextText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCMAfter_NextNote), left);
        }
        skipText?.SetActive(true);
        if (addDeravaviText != null) addDeravaviText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCMAfter_AddedFormat), addCount);
        if (rewardText != null) rewardText.Text = reward.Caption;
    }

    public void ButtonOk()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var screens = ScreenManager.Instance?.GetNowShownScreen();
        if (screens is { Count: > 0 } && screens[0]) ServiceHooks.HideHubCmButton(screens[0]);
    }

    public void ShareButton() => EasyShare.Tweet(ShareText, true, ShareOrigin, "");
}

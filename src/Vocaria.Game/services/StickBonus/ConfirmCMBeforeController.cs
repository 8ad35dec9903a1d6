using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// "ConfirmCMBefore": how many reward sticks the answered questions buy now. Get spends the
/// questions, adds the sticks, and picks and grants the reward in the same step, so leaving during
/// the animation that follows loses nothing; the animation and the result only show what was paid.
/// </summary>
public class ConfirmCMBeforeController : Behaviour
{
    public const string TemplateName = "ConfirmCMBefore";
    public const string PercentFormat = "({0}%)";
    public const string GetCaption = "ボーナスをGET！";

    public TextMesh? deraVaviRob;
    public TextMesh? deraVaviPercent;
    public TextMesh? deraVaviAdd;
    public TextMesh? buttonText;
    public GameObject? buttonGet;

    public int deraVavi;
    public int addCount;
    public int totalUseCount;

    /// <summary>Questions the next stick costs when <paramref name="sticks"/> are held.</summary>
    public static int GetNextNo(int sticks) => sticks switch
    {
        < 10 => 10,
        < 20 => 20,
        < 30 => 30,
        _ => 40,
    };

    public void OnPoolInit() => Count();

    /// <summary>Buys sticks one by one, each at the price for the sticks held by then, while the questions last.</summary>
    public void Count()
    {
        addCount = 0;
        totalUseCount = 0;
        deraVavi = HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0);
        SetText(deraVaviRob, deraVavi.ToString(CultureInfo.InvariantCulture));
        SetText(deraVaviPercent, string.Format(CultureInfo.InvariantCulture, PercentFormat, deraVavi));
        int questions = HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0);
        while (questions >= GetNextNo(deraVavi))
        {
            int price = GetNextNo(deraVavi);
            totalUseCount += price;
            questions -= price;
            addCount++;
            deraVavi++;
        }
        SetText(deraVaviAdd, addCount.ToString(CultureInfo.InvariantCulture));
        SetText(buttonText, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCMBefore_BonusTitle));
    }

    public void ButtonBack() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonGet()
    {
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.FortuneVideo);
        var confirms = ConfirmManager.Instance;
        if (addCount == 0)
        {
            confirms?.Dismiss(GameObject);
            confirms?.ShowConfirm("ConfirmNetworkError", true, true);
            return;
        }
        int sticks = addCount;
        HalvikPlayerPrefs.SetInt(MyConst.PK_DERAVAVI_NO, deraVavi);
        HalvikPlayerPrefs.SetInt(MyConst.PK_CM_QUESTION_NO, HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0) - totalUseCount);
        var reward = StickBonusReward.Pick(sticks);
        reward.Grant();
        addCount = 0;
        totalUseCount = 0;
        confirms?.Dismiss(GameObject);
        var canvas = CanvasManager.Instance?.ShowScreen(CanvasCMAnimController.TemplateName)?.GetComponent<CanvasCMAnimController>();
        if (canvas != null) canvas.StartAnim(sticks, reward);
        else ConfirmCMAfterController.Show(sticks, reward);
        AnalyticsFacade.FindInstance()?.CutAds(sticks);
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }
}

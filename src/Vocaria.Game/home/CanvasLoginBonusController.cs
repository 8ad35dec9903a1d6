using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>"CanvasLoginBonus": claims today's calendar present and the total-login rung it reaches, and shows them.</summary>
[StandIn("the monthly and total login-bonus canvas", "texts of today's present and the total rung reached; no calendar view, stamps or animation")]
public class CanvasLoginBonusController : Behaviour
{
    public const string TemplateName = "CanvasLoginBonus";
    public const string NothingText = "本日のログインボーナスは受け取り済みです";

    public Text? monthlyText;
    public Text? totalText;
    public Action? onClose;

    public void Show(Action? onClose)
    {
        this.onClose = onClose;
        var monthly = LoginBonusUtil.ClaimMonthlyLoginBonus();
        var total = LoginBonusUtil.ClaimTotalLoginPresent();
        if (monthlyText != null) monthlyText.Value = monthly != null ? "今日のボーナス: " + monthly.GetTextForConfirmItem() : NothingText;
        if (totalText != null)
        {
            totalText.Value = total != null ? "通算" + total.day + "日ログイン: " + total.GetTextForConfirmItem() : "";
            totalText.GameObject.SetActive(total != null);
        }
    }

    public void ButtonClose()
    {
        var close = onClose;
        onClose = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        close?.Invoke();
    }
}

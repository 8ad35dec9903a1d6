using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmLotteryDraw10": the lottery ten draw's confirmation, with the weekly lottery ten of the
/// season when it is open; Yes and No behave as the shared dialog's.
/// </summary>
public class ConfirmLotteryDraw10Controller : ConfirmCommon
{
    public const string TemplateName = "ConfirmLotteryDraw10";

    public EnumSeason season = EnumSeason.Season1;
    public GameObject? weeklyButton;
    public Action? onButtonPurchase;
    private bool pending;

    public void Show(EnumSeason enumSeason)
    {
        season = enumSeason;
        pending = false;
        ToggleOnce10Button(enumSeason);
    }

    // Above an open free ten, a title that asks for fifty tickets reads as the price of the free button;
    // it then says that the tickets are Yes's price.
    public void ToggleOnce10Button(EnumSeason enumSeason)
    {
        bool weekly = GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Lottery);
        weeklyButton?.SetActive(weekly);
        if (titleText != null)
            titleText.Text = LocalizeFacade.GetText(weekly ? EnumLocalizeName.ConfirmLotteryDraw10Template_WeeklyTitle : EnumLocalizeName.ConfirmLotteryDraw10Template_Title);
    }

    public void SetPurchaseCallBack(Action? action) => onButtonPurchase = action;

    public void Once10Button()
    {
        if (pending) return;
        pending = true;
        var weekly = onButtonPurchase;
        GachaUtil.ConfirmWeeklyPaidGacha(EnumWeeklyGachaType.Lottery, () =>
        {
            ConfirmManager.Instance?.Dismiss(GameObject);
            weekly?.Invoke();
        }, season.ToString(), () => pending = false);
    }
}

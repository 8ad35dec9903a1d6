using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmOverCardLimit": the card box holds more cards than its limit. The player may go on anyway
/// (no card drops then), close it, which brings back the dialog it was opened over, buy box slots, or go
/// to the strengthen or sell screen to make room; those ways back run <see cref="onFinish"/>.
/// </summary>
public class ConfirmOverCardLimitController : Behaviour
{
    public const string TemplateName = "ConfirmOverCardLimit";

    public Action? onContinue;
    public Action? onFinish;
    public TextMesh? amountText;

    public override void OnEnable()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null || amountText == null) return;
        amountText.RichText = true;
        amountText.Text = AmountText(CardOnHandDao.GetInst().GetAmount(), UserInfoDao.GetInst().limitCard);
    }

    public static string AmountText(int count, int limit) =>
        LocalizeFacade.GetText(EnumLocalizeName.General_CardsNowRed) + count.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.General_CardsOfMaxRed) + limit.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.PartProgressState_OwnedSuffix);

    public void ButtonContinue()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var next = onContinue;
        onContinue = null;
        next?.Invoke();
    }

    public void CloseButton()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        ConfirmManager.Instance?.Pop();
    }

    public void ButtonAddLimit()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmAddMaxCardController.TemplateName, true, true);
        dialog?.GetComponent<ConfirmAddMaxCardController>()?.SetOnFinish(onFinish);
    }

    public void ButtonStrengthen() => OpenCardScreen("ScreenTeamStrengthen");

    public void ButtonCell() => OpenCardScreen(ScreenCardSellController.TemplateName);

    private void OpenCardScreen(string template)
    {
        var finish = onFinish;
        ConfirmManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        TeamCardUtil.ScreenDeckShow(template, screen => screen.GetComponent<ITeamScreen>()?.Refresh(finish));
    }
}

/*
 * Fills and closes the dialog that names a reward for clearing a stage, province or area. A Set
 * method stores the callback and title, then SetPresent turns the present type and amount into
 * text; ButtonOk dismisses the dialog and runs the callback. The callback has to be stored first,
 * because a present type with nothing to show presses OK by itself. SetAddLimit stands apart: it
 * changes the profile as it opens.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Result;

/// <summary>
/// "ConfirmClearReward": the first-clear reward of a stage, a province or an area, and the card-box
/// bonus of a province. It only tells; the result grants the presents (except the card-box bonus).
/// </summary>
public class ConfirmClearReward : Behaviour
{
    public const string TemplateName = "ConfirmClearReward";

    public TextMesh? titleText;
    public TextMesh? presentText;
    public Action? onFinish;
    public int type;
    public int amount;

    /// <summary>
    /// Drops the callback of an earlier use, so a reused dialog cannot continue someone else's
    /// sequence.
    /// </summary>
    public void OnPoolInit() => onFinish = null;

    public void SetStage(Stage stage, Action? finish)
    {
        onFinish = finish;
        var name = stage.GetName();
        // Difficulty 0 puts the name into a format text, while 1 to 3 append a suffix to it.
        // Another value gives null, which leaves the title text as it was.
        var title = stage.diff switch
        {
            0 => Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_StageTitleText), name),
            1 => name + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_Plum),
            2 => name + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_Bamboo),
            3 => name + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_Pine),
            _ => null,
        };
        if (title != null && titleText) titleText!.Text = title;
        SetPresent(stage.presentType, stage.presentAmount);
    }

    public void SetProvince(Province province, Action? finish)
    {
        onFinish = finish;
        if (titleText) titleText!.Text = Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_SetProvince_TitleText), province.GetName());
        SetPresent(province.presentType, province.presentAmount);
    }

    public void SetArea(Area area, Action? finish)
    {
        onFinish = finish;
        if (titleText) titleText!.Text = Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_SetProvince_TitleText), area.GetName());
        // The present goes last of the dialog's own settings, since it may close the dialog and
        // run finish before this method returns.
        SetPresent(area.presentType, area.presentAmount);
        // The area just opened reaches further, so the files up to it are fetched now, not on demand.
        if (Vocaria.Game.Core.HalvikUtil.IsOnline()) new Vocaria.Game.Net.ResourceManager().StartUpdateAllResource();
    }

    public void SetAddLimit(Province province, Action? finish)
    {
        onFinish = finish;
        if (titleText) titleText!.Text = Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_SetAddLimit_TitleText), province.GetName());
        if (presentText) presentText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_SetAddLimit_PresentText);
        // The limit grows by 6 and the province is recorded when the dialog opens, not on OK. The
        // trophy screen relies on that record: its callback checks it again and must find the
        // bonus taken.
        UserInfoDao.GetInst().AddLimitCard(6);
        ProvinceStateDao.GetInst().GetAddLimit(province.id);
    }

    /// <summary>
    /// A plain replacement leaves other braces in a localized text alone, where string.Format would
    /// treat them as placeholders; a text without {0} comes back unchanged.
    /// </summary>
    private static string Format(string format, string value) => format.Replace("{0}", value, StringComparison.Ordinal);

    public void SetPresent(int presentType, int presentAmount)
    {
        type = presentType;
        amount = presentAmount;
        var n = presentAmount.ToString(CultureInfo.InvariantCulture);
        string text;
        switch ((EnumPresentType)presentType)
        {
            case EnumPresentType.Dami:
                // There is nothing to announce for this type, so the dialog closes at once and the
                // sequence goes on as if OK had been pressed.
                ButtonOk();
                return;
            case EnumPresentType.Chocolate:
                text = Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_ConfirmClearReward_StageChocolatePresentText), n);
                break;
            case EnumPresentType.Cookie:
                text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_CookiePrefix) + n + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_CookieSuffix);
                break;
            case EnumPresentType.Gold:
                text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_GoldPrefix) + n + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_GoldSuffix);
                break;
            case EnumPresentType.Card:
                // For a card the amount is a card id, not a count: 120 means the card with id 120,
                // and its name is shown.
                text = Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_StageCardPresentText), CardDao.GetInst().Get(presentAmount).name ?? string.Empty);
                break;
            case EnumPresentType.LotteryTicket:
                text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_LotteryPrefix) + n + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_LotterySuffix);
                break;
            case EnumPresentType.EventTicket:
                text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_TicketPrefix) + n + LocalizeFacade.GetText(EnumLocalizeName.ConfirmClearReward_TicketSuffix);
                break;
            default:
                // An unlisted type blanks the text, so that none from an earlier use remains; the
                // dialog still waits for OK.
                text = string.Empty;
                break;
        }
        if (presentText) presentText!.Text = text;
    }

    /// <summary>Grants one present straight to the profile or the card box.</summary>
    public static void ObtainPresent(int presentType, int presentAmount) =>
        new PresentInfo((EnumPresentType)presentType, presentAmount).ObtainPresent();

    public void ButtonOk()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        // The callback is cleared before it runs, because the next step may open this dialog again
        // and store a new one, which clearing afterwards would erase.
        var next = onFinish;
        onFinish = null;
        next?.Invoke();
    }
}

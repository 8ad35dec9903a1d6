/*
 * Writes the owned card count and the limit into one label whenever the dialog is enabled, and
 * closes on either answer with the same callback.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>A dialog that shows the owned cards against the card box limit, the count in red while it is over.</summary>
public class ConfirmDecisionExceedLimitController : Behaviour
{
    public const string TemplateName = "ConfirmDecisionExceedLimit";

    public Action? onFinish;
    public TextMesh? amountText;

    public override void OnEnable()
    {
        // Without open databases or a label the text is left as it was.
        if (StorageManagerFacade.FindInstance() == null || amountText == null) return;
        amountText.Text = AmountLine(CardOnHandDao.GetInst().GetAmount(), UserInfoDao.GetInst().limitCard);
    }

    /// <summary>
    /// Red needs a count above the limit: 50 of 50 uses the plain texts, 51 of 50 the red ones.
    /// </summary>
    public static string AmountLine(int owned, int limit) => limit < owned
        ? LocalizeFacade.GetText(EnumLocalizeName.General_CardsNowRed) + owned + LocalizeFacade.GetText(EnumLocalizeName.General_CardsOfMaxRed) + limit + LocalizeFacade.GetText(EnumLocalizeName.PartProgressState_OwnedSuffix)
        : LocalizeFacade.GetText(EnumLocalizeName.General_CardsNow) + owned + LocalizeFacade.GetText(EnumLocalizeName.General_CardsOfMax) + limit + LocalizeFacade.GetText(EnumLocalizeName.PartProgressState_OwnedSuffix);

    public void PopUpCommonYesOff() => Finish();

    public void PopUpCommonNoOff() => Finish();

    private void Finish()
    {
        // Dismissed first, so that whatever onFinish opens comes after this dialog is closed.
        ConfirmManager.Instance?.Dismiss(GameObject);
        onFinish?.Invoke();
    }
}

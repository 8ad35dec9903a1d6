using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmOverCardLimit": the card box holds more cards than its limit. The player may go on anyway
/// (no card drops then) or close it, which brings back the dialog it was opened over. Raising the limit,
/// strengthening and selling from here belong to the card screens; their return calls <see cref="onFinish"/>.
/// </summary>
public class ConfirmOverCardLimitController : Behaviour
{
    public const string TemplateName = "ConfirmOverCardLimit";

    public TextMesh? amountText;
    public Action? onContinue;
    public Action? onFinish;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        if (amountText) amountText!.Text = CardOnHandDao.GetInst().GetAmount() + " / " + UserInfoDao.GetInst().limitCard;
    }

    public void ButtonContinue()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var next = onContinue;
        onContinue = null;
        next?.Invoke();
    }

    public void ButtonClose()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        ConfirmManager.Instance?.Pop();
    }
}

using Vocaria.Engine;

namespace Vocaria.Game.Study.Review;

/// <summary>
/// The bonus dialogs: each pays once, when it is shown, and its OK or background runs the
/// continuation once; the dialog itself stays until the next screen clears it.
/// </summary>
public abstract class ConfirmBonusDialog : Behaviour
{
    public Action? onFinish;
    private bool paid;

    protected abstract void Pay();

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        if (paid) return;
        paid = true;
        Pay();
    }

    public void OnPoolInit()
    {
        paid = false;
        onFinish = null;
    }

    public void ButtonOk()
    {
        var next = onFinish;
        onFinish = null;
        next?.Invoke();
    }
}

using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>"ConfirmRetireOneEvent": retire (review list or map), go on, or finish with the defeats so far.</summary>
public class ConfirmOneEventRetire : Behaviour
{
    public Action? onRetire;
    public Action? onNo;
    public Action? onFinish;

    public void SetAction(Action? onRetire, Action? onNo, Action? onFinish)
    {
        this.onRetire = onRetire;
        this.onNo = onNo;
        this.onFinish = onFinish;
    }

    public void RetireButton() => Close(onRetire);

    public void NoButton() => Close(onNo);

    public void FinishButton() => Close(onFinish);

    private void Close(Action? then)
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        then?.Invoke();
    }
}

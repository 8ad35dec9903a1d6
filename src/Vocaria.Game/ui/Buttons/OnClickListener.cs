using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>On click, sends a message to a target; a target without a receiver is a logged error.</summary>
public class OnClickListener : Behaviour
{
    public string methodName = "";
    public GameObject? target;

    public void OnClick()
    {
        if (!target || !UiEngine.Send(target!, methodName))
        {
            DeviceLog.LogError("OnClickListener: no receiver for " + methodName + " on " + (target?.Name ?? "no target"));
        }
    }
}

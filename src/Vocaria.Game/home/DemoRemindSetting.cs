using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>A sample component: its button opens the reminder setting on its own and logs what was chosen.</summary>
public class DemoRemindSetting : Behaviour
{
    public Button? button;

    public override void Start() => button?.OnClick.AddListener(Show);

    public void Show()
    {
        var view = CanvasManager.Instance?.ShowPopUp(CanvasRemindSettingView.TemplateName)?.GetComponent<CanvasRemindSettingView>();
        if (view is null) return;
        view.onFinish = hour => DeviceLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remind Setting View: {0}", hour));
    }
}

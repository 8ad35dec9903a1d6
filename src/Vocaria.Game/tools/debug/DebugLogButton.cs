using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>Shows the log text kept under "DebugLog" in the device's small key-value store.</summary>
public class DebugLogButton : SceneSingleton<DebugLogButton>
{
    public const string LogKey = "DebugLog";

    public GameObject? logView;
    public Text? logText;
    public string log = "";

    public override void Start()
    {
        logView?.SetActive(false);
        log = DevicePrefs.GetString(LogKey, "");
        if (logText != null) logText.Value = log;
    }

    public void Button()
    {
        if (logView == null) return;
        logView.SetActive(!logView.ActiveSelf);
    }
}

using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>A plain log panel: hidden until something shows a text in it.</summary>
public class DebugLog : SceneSingleton<DebugLog>
{
    public Text? logText;

    public override void Start() => GameObject.SetActive(false);

    public void ShowLog(string text)
    {
        GameObject.SetActive(true);
        if (logText != null) logText.Value = text;
    }
}

using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>On click, opens a web page with the system's link handler.</summary>
public class OnClickOpenURL : Behaviour
{
    public string url = "";

    public void OnClick() => UiHooks.OpenUrl(url);
}

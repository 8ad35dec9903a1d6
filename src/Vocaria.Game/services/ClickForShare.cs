using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>A share button: its text, whether a screenshot goes with it, and its source label, set on the template.</summary>
public class ClickForShare : Behaviour
{
    public string shareText = "";
    public bool needScreenShot;
    public string fromInfo = "";

    public void OnClick() => EasyShare.Tweet(shareText, needScreenShot, fromInfo, "");
}

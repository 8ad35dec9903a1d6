using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Shows its screen when the scene starts.</summary>
public class ScreenBuilder : Behaviour
{
    public string screenName = "";

    public override void Start() => ScreenManager.Instance?.ShowScreen(screenName, null, false);
}

using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Challenge;

/// <summary>Says a hidden stage opens only once every stage of the province has all three stamps.</summary>
public class ConfirmNeedClearAllStampController : Behaviour
{
    public const string TemplateName = "ConfirmNeedClearAllStamp";

    public void ButtonClose() => ConfirmManager.Instance?.Dismiss(GameObject);
}

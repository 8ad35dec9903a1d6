using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The word-tips panel of the online modes, in the least form the study hub needs: it shows and hides,
/// and says which it is doing.
/// </summary>
[StandIn("the word-tips panel of the online modes", "shows and hides only, as the study hub needs")]
public class PartTagRerivadController : Behaviour
{
    public const string ObjectName = "PartTagRerivad";

    public bool isHide = true;

    public override void Start() => Apply();

    /// <summary>Shows the panel when hidden, hides it otherwise.</summary>
    public void CloseButton()
    {
        isHide = !isHide;
        Apply();
    }

    private void Apply()
    {
        foreach (var child in GameObject.Children) child.SetActive(!isHide);
    }
}

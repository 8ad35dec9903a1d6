using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Shows or hides its object by a boolean setting.</summary>
public class HideByFlag : Behaviour
{
    public string key = "";
    public bool hideIfTrue;
    public bool defFlag;

    public override void Start()
    {
        GameObject.SetActive(HalvikUtil.GetBool(key, defFlag) != hideIfTrue);
    }
}

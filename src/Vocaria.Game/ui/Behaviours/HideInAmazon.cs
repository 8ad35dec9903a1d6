using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Hides its object in the Amazon store build.</summary>
public class HideInAmazon : Behaviour
{
    public override void Start()
    {
        if (HalvikUtil.GetOs() == HalvikUtil.AMAZON) GameObject.SetActive(false);
    }
}

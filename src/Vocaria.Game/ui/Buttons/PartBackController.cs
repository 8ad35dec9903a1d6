using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A back button part: calls the owner's Back.</summary>
public class PartBackController : HalvikPartableBehaviour<IBackable>
{
    public void Button() => owner?.Back();
}

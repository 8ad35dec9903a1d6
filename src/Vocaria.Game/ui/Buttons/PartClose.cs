using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A close button part: calls the owner's Close.</summary>
public class PartClose : HalvikPartableBehaviour<IClosable>
{
    public void Button() => owner?.Close();
}

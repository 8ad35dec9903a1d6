using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>One set of built-in sprites.</summary>
public class SpriteContainerController : Behaviour
{
    public Sprite[] spriteContainerController = Array.Empty<Sprite>();

    /// <summary>The entry at <paramref name="index"/>, or the first when the index lies past the end.</summary>
    public Sprite? Get(int index)
    {
        if (spriteContainerController.Length == 0 || index < 0) return null;
        return index < spriteContainerController.Length ? spriteContainerController[index] : spriteContainerController[0];
    }
}

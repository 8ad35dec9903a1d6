using Vocaria.Engine.Graphics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The content files of the device; here the on-demand picture load that every view of a
/// downloadable picture uses. The picture arrives through the callback: at once when it is stored,
/// after its download otherwise, or as none when it cannot be had.
/// </summary>
public class ResourceManager
{
    public static void LoadSprite(int spriteType, string name, Action<Sprite?> callback)
    {
        var kind = (EnumSpriteType)spriteType;
        // Story bodies that are cards live among the card pictures.
        if (kind == EnumSpriteType.Shape && name.StartsWith("Card", StringComparison.Ordinal)) kind = EnumSpriteType.Card;
        var factory = SpriteFactoryFacade.FindInstance();
        if (factory == null)
        {
            callback(null);
            return;
        }
        factory.LoadSprite(kind, name, callback);
    }
}

using System.Collections;
using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// One master-data synchronisation run of the boot chain, and the on-demand picture load that every
/// view of a downloadable picture uses. The synchronisation itself comes with the content-update
/// work; until then nothing is ever due: the check starts nothing and the wait for its end answers
/// at once. A picture arrives through the callback: at once when it is stored, after its download
/// otherwise, or as none when it cannot be had.
/// </summary>
public class ResourceManager
{
    /// <summary>True once <see cref="CheckRes"/> ran.</summary>
    public bool Checked { get; private set; }

    public void CheckRes() => Checked = true;

    /// <summary>Waits until the synchronisation ended; with nothing due it ends at once.</summary>
    public IEnumerator CheckFinish()
    {
        yield break;
    }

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

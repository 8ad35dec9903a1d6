using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Shows a downloaded background picture on a sprite; a picture that cannot load is fetched again next time.</summary>
public class ShowSpriteRendererController : Behaviour
{
    public string spriteName = "";

    public override void Start()
    {
        SpriteFactoryFacade.FindInstance()?.LoadSprite(EnumSpriteType.BG, spriteName, sprite =>
        {
            if (sprite != null)
            {
                var r = GetComponent<SpriteRenderer>();
                if (r != null && r.IsAlive()) r.Sprite = sprite;
                return;
            }
            if (!HalvikUtil.IsOnline()) return;
            var path = SpriteFactoryFacade.GetSpritePath(EnumSpriteType.BG, spriteName);
            if (path != null && File.Exists(path)) File.Delete(path);
        });
    }
}

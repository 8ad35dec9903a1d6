/*
 * Requests the background named by spriteName on start and fills the Image from the callback.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>Shows a downloaded background picture in a canvas image.</summary>
public class ShowImageController : Behaviour
{
    public string spriteName = "";

    public override void Start()
    {
        SpriteFactoryFacade.FindInstance()?.LoadSprite(EnumSpriteType.BG, spriteName, sprite =>
        {
            var image = GetComponent<Image>();
            // The image may be destroyed while the picture loads, so it is checked here, on
            // arrival.
            if (image == null || !image.IsAlive()) return;
            image.Sprite = sprite;
            image.Enabled = true;
        });
    }
}

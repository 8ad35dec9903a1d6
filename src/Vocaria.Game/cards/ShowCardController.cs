using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>Shows one card picture, by name, in the canvas picture of its own object when it starts.</summary>
public class ShowCardController : Behaviour
{
    public string spriteName = "";

    public override void Start()
    {
        var image = GetComponent<Image>();
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, spriteName, s =>
        {
            if (image == null || image.IsDestroyed) return;
            image.Sprite = s;
            image.Enabled = true;
        });
    }
}

using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Net;

namespace Vocaria.Game.Cards;

/// <summary>Puts one downloadable picture into the canvas picture of its own object when it starts.</summary>
public class CardLoader : Behaviour
{
    public int type;
    public string id = "";

    public override void Start()
    {
        var image = GetComponent<Image>();
        ResourceManager.LoadSprite(type, id, s =>
        {
            if (image != null && !image.IsDestroyed) image.Sprite = s;
        });
    }
}

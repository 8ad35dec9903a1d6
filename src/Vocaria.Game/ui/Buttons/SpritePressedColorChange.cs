using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Tints a list of sprites while pressed and gives each its own colour back on release.</summary>
public class SpritePressedColorChange : Behaviour
{
    public Color press = new(0.2f, 0.2f, 0.2f, 1);
    public List<SpriteRenderer> objectList = new();
    public List<Color> defaultCols = new();

    public override void Start()
    {
        defaultCols = PressedTint.Remember(objectList);
    }

    public void OnPress(bool pressed) => PressedTint.Apply(objectList, defaultCols, press, pressed);
}

using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Tints a list of text meshes while pressed and gives each its own colour back on release.</summary>
public class TextPressedColorChange : Behaviour
{
    public Color press = new(0.2f, 0.2f, 0.2f, 1);
    public List<TextMesh> textMeshes = new();
    public List<Color> defaultCols = new();

    public override void Start()
    {
        defaultCols = PressedTint.Remember(textMeshes);
    }

    public void OnPress(bool pressed) => PressedTint.Apply(textMeshes, defaultCols, press, pressed);
}

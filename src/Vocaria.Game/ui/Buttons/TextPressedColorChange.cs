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
        defaultCols = textMeshes.Select(t => t.Color).ToList();
    }

    public void OnPress(bool pressed)
    {
        for (int i = 0; i < textMeshes.Count; i++)
        {
            if (!textMeshes[i]) continue;
            textMeshes[i].Color = pressed ? press : (i < defaultCols.Count ? defaultCols[i] : textMeshes[i].Color);
        }
    }
}

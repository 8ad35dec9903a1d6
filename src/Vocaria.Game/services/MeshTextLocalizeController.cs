using Vocaria.Engine.Text;

namespace Vocaria.Game.Services;

/// <summary>Fills the text mesh on its object with a localised text.</summary>
public sealed class MeshTextLocalizeController : LocalizeLabelController
{
    private TextMesh? textMeshCache;

    protected override void Fill(string text)
    {
        textMeshCache ??= GetComponent<TextMesh>();
        if (textMeshCache != null) textMeshCache.Text = text;
    }
}

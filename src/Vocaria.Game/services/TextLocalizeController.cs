using Vocaria.Engine.UI;

namespace Vocaria.Game.Services;

/// <summary>Fills the canvas text label on its object with a localised text.</summary>
public sealed class TextLocalizeController : LocalizeLabelController
{
    private Text? textCache;

    protected override void Fill(string text)
    {
        textCache ??= GetComponent<Text>();
        if (textCache != null) textCache.Value = text;
    }
}

using Vocaria.Engine.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// Fills the canvas text label on its object with a localised text whose markup (colour, size) is
/// drawn, whatever the label was set to on its template.
/// </summary>
public sealed class RichTextLocalizeController : LocalizeLabelController
{
    private Text? richTextCache;

    protected override void Fill(string text)
    {
        if (richTextCache == null)
        {
            richTextCache = GetComponent<Text>();
            if (richTextCache == null) return;
            richTextCache.SupportRichText = true;
        }
        richTextCache.Value = text;
    }
}

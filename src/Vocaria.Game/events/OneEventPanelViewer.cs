/*
 * Shows one panel's data and passes taps on to the battle. Show keeps the data and draws its
 * attribute, background and genre title; PanelBack later hands that same data to the current
 * battle screen, which does the rest.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>One genre panel ("PartOneEventPanel"): its attribute and its question's genre; a tap chooses it.</summary>
public class OneEventPanelViewer : Behaviour
{
    public const string TemplateName = "PartOneEventPanel";

    public SpriteRenderer? back;
    public SpriteRenderer? attribute;
    public TextMesh? type;
    public IPanelData? panelData;

    public void Show(IPanelData? data)
    {
        // Null is logged and leaves the previous panel both on display and selectable.
        if (data == null)
        {
            OneEventLog.Error("panelData == null");
            return;
        }
        panelData = data;
        var sprites = SpriteFactoryFacade.FindInstance();
        // The attribute's number, as culture-independent text, names the sprite in both
        // containers. A sprite that is not found leaves the present one in place.
        var name = ((int)data.Attribute).ToString(CultureInfo.InvariantCulture);
        if (attribute != null) attribute.Sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.Attribute, name) ?? attribute.Sprite;
        var backSprite = sprites?.GetSpriteFromContainer(EnumSpriteType.GenreBack, name);
        if (back != null && backSprite != null) back.Sprite = backSprite;
        if (type != null) type.Text = data.Question?.GetFormattedGenreTitle() ?? string.Empty;
    }

    /// <summary>The panel's button: the battle asks its question.</summary>
    public void PanelBack()
    {
        // A tap before the first Show, or on a panel without a question, does nothing.
        if (panelData?.Question == null) return;
        OneEventBattleViewer.Instance?.OnSelectPanel(panelData);
    }
}

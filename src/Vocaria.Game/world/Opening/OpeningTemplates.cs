/*
 * Builds the opening screen's object tree in code: the controller goes on the root first, then a
 * backdrop of the full design size, the guide panel with its localized text, and the anchor the
 * controller shows its battle under.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Opening;

/// <summary>The opening's screen for the 720 × 1280 design: a backdrop, the attribute guide and the battle's anchor.</summary>
public static class OpeningTemplates
{
    [TemplateBuilder(ScreenOpening2Controller.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<ScreenOpening2Controller>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.1f, 0.12f, 0.16f, 1), 0, 0, 10);
        // Named by the controller's constant, because AfterFirstStory finds the guide by that name
        // to hide it.
        var guide = UiBuild.Child(root, ScreenOpening2Controller.AttributeRefName, 0, 560, -1);
        UiBuild.Sheet(guide, "GuideBack", UiArt.Panel, 520, 70, new Color(1, 1, 1, 0.85f), 0, 0, 0);
        UiBuild.Label(guide, "GuideText", LocalizeFacade.GetText(EnumLocalizeName.OpeningTemplates_GuideText), 30, UiPalette.Body, 0, 0, -1);
        c.battleAnchor = UiBuild.Child(root, "BattleAnchor", 0, 0, -3);
    }
}

/*
 * Builds the deck strip: a backing sheet, five icon slots, the number, name and skill labels,
 * three buttons and a small page navigator. Place makes a child under the given confirm, runs
 * Build on it and returns the controller Build has just added. Build adds that controller early
 * and then stores in it the pieces it will handle, so a new piece must be both created and
 * assigned here.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The deck strip the stage confirms carry.</summary>
public static class PartDeckIconTemplates
{
    public const float Height = 300;

    /// <summary>
    /// Builds the strip straight under a confirm's root, so that its deck changes reach the confirm's own
    /// "OnDeckChanged" and its start finds the stage the confirm was filled with.
    /// </summary>
    public static PartDeckIconController Place(GameObject confirm, float y)
    {
        // The child carries the same name the builder is registered under. Place calls Build
        // itself, so the strip is complete when it returns.
        var strip = UiBuild.Child(confirm, PartDeckIconController.TemplateName, 0, y, -1);
        Build(strip);
        return strip.GetComponent<PartDeckIconController>()!;
    }

    [TemplateBuilder(PartDeckIconController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "StripBack", UiArt.Panel, 560, Height, new Color(0.93f, 0.86f, 0.70f, 1), 0, 0, 0.5f);
        var c = root.AddComponent<PartDeckIconController>();
        // Slots are 110 apart and centred on the strip: i = 0 gives x = -220, i = 2 gives 0 and i
        // = 4 gives 220, named Deck1 to Deck5. The controller's decks array must already have room
        // for five.
        for (int i = 0; i < 5; i++)
        {
            var icon = CardViewTemplates.Icon(root, "Deck" + (i + 1));
            icon.Transform.LocalPosition = new System.Numerics.Vector3(-220 + i * 110, 50, -1);
            icon.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
            c.decks[i] = icon.GameObject;
        }
        c.deckNum = UiBuild.Label(root, "DeckNum", "", 28, UiPalette.Body, -240, 125, -1);
        c.deckName = UiBuild.Label(root, "DeckName", "", 26, UiPalette.Body, -60, 125, -1);
        c.leaderSkillText = UiBuild.Label(root, "LeaderSkillText", "", 18, UiPalette.Body, 0, -35, -1);
        // The breaker sits on the label's own object; its width of 520 keeps the lines inside the
        // 560 wide sheet.
        c.lsAutoBreaker = c.leaderSkillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        c.lsAutoBreaker.widthInLocal = 520;
        c.helperSkillText = UiBuild.Label(root, "HelperSkillText", "", 18, UiPalette.Body, 0, -75, -1);
        c.hpAutoBreaker = c.helperSkillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        c.hpAutoBreaker.widthInLocal = 520;
        c.helperButton = UiBuild.Button(root, "HelperButton", LocalizeFacade.GetText(EnumLocalizeName.General_Helper), UiPalette.Ok, -190, -125, 150, 56);
        UiBuild.Button(root, "DeckSelectButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckSelectButtonText), UiPalette.Yes, 0, -125, 170, 56);
        UiBuild.Button(root, "DeckEditButton", LocalizeFacade.GetText(EnumLocalizeName.General_EditButton), UiPalette.Ok, 190, -125, 150, 56);
        // The navigator's buttons and labels are placed relative to this child, so back at -70
        // lands at x = 80 of the strip and next at 70 lands at 220.
        var naviGo = UiBuild.Child(root, "DeckNavi", 150, 125, -1);
        naviGo.AddComponent<HalvikPassEventToParent>();
        var navi = naviGo.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(naviGo, "ButtonBack", "◀", UiPalette.No, -70, 0, 60, 48);
        navi.nextButton = UiBuild.Button(naviGo, "ButtonNext", "▶", UiPalette.No, 70, 0, 60, 48);
        navi.nowPageText = UiBuild.Label(naviGo, "NowPage", "1", 22, UiPalette.Body, -18, 0);
        navi.lastPageText = UiBuild.Label(naviGo, "LastPage", "1", 22, UiPalette.Body, 18, 0);
        c.navi = navi;
    }
}

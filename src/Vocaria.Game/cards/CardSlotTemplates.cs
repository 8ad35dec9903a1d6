/*
 * Builds two nested card views in code: a card picture with a band of four stats and a bonus mark,
 * and a larger slot that wraps that view with a backing, a prompt and a touch box.
 * BuildLeaderImage makes a child, runs BuildTeamImageInfo on it directly and then fetches the
 * controller which that call added. The builders only lay out objects and hand references to
 * controllers, so the stat values start empty and the bonus mark starts hidden.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The card slot views: the card image with its stats, and the large single-card slot.</summary>
public static class CardSlotTemplates
{
    public const string TeamImageInfoTemplate = "PartTeamImageInfo";
    public const string LeaderImageTemplate = "PartLeaderImage";

    /// <summary>The card image of a slot: the picture with HP, strength, level and cost beneath, and the bonus mark.</summary>
    [TemplateBuilder(TeamImageInfoTemplate)]
    public static void BuildTeamImageInfo(GameObject root)
    {
        var c = root.AddComponent<PartTeamImageInfoController>();
        c.partCardController = CardViewTemplates.Card(root, "PartCard");
        float y = -CardViewTemplates.PictureHeight / 2 - 24;
        // With y at -164 the band is centred at -180 and is 84 high, so its top at -138 just laps
        // over the picture's lower edge at -140.
        var band = UiBuild.Sheet(root, "StatusBack", UiArt.Panel, CardViewTemplates.PictureWidth + 20, 84, new Color(0.2f, 0.16f, 0.12f, 0.85f), 0, y - 16, -0.5f);
        c.levelText = Stat(band.GameObject, "Lv", "LevelText", -55, 18);
        c.costText = Stat(band.GameObject, "Cost", "CostText", 55, 18);
        c.hpText = Stat(band.GameObject, "HP", "HpText", -55, -18);
        c.powText = Stat(band.GameObject, "Pw", "PowText", 55, -18);
        var cheat = UiBuild.Sheet(root, "CheatMark", UiArt.Panel, 110, 32, new Color(0.95f, 0.45f, 0.15f, 1), 0, CardViewTemplates.PictureHeight / 2 - 10, -1);
        UiBuild.Label(cheat.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CMButton), 20, Color.White, 0, 1, -0.1f);
        cheat.GameObject.SetActive(false);
        c.cheatMark = cheat.GameObject;
    }

    /// <summary>
    /// Returns only the value label, which starts empty; the title is fixed and not kept. They
    /// stand either side of x: for -55 the title is at -85 and the value at -39.
    /// </summary>
    private static TextMesh Stat(GameObject band, string title, string name, float x, float y)
    {
        UiBuild.Label(band, name + "Title", title, 18, new Color(0.95f, 0.85f, 0.6f, 1), x - 30, y, -0.1f);
        return UiBuild.Label(band, name, "", 22, Color.White, x + 16, y, -0.1f);
    }

    /// <summary>The large single-card slot, with the touch box over the picture.</summary>
    [TemplateBuilder(LeaderImageTemplate)]
    public static void BuildLeaderImage(GameObject root)
    {
        UiBuild.Sheet(root, "SlotBack", UiArt.Panel, CardViewTemplates.PictureWidth + 30, CardViewTemplates.PictureHeight + 30, new Color(0.5f, 0.42f, 0.34f, 0.5f), 0, 0, 1);
        // Depth 0.5 lies in front of the backing at 1 and behind the card view at -1, so a card
        // that is shown covers the prompt.
        UiBuild.Label(root, "EmptyText", LocalizeFacade.GetText(EnumLocalizeName.CardSlotTemplates_ChooseCard), 22, Color.White, 0, 0, 0.5f);
        UiBuild.Collider(root, CardViewTemplates.PictureWidth + 30, CardViewTemplates.PictureHeight + 30, 2);
        var scale = root.AddComponent<UIButtonScale>();
        var info = UiBuild.Child(root, "PartTeamImageInfo", 0, 0, -1);
        // Has to come before the GetComponent below, since this call is what adds the controller.
        BuildTeamImageInfo(info);
        var c = root.AddComponent<PartLeaderImageController>();
        c.partDeckCard = info.GetComponent<PartTeamImageInfoController>();
        c.buttonScale = scale;
    }
}

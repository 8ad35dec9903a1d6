/*
 * Builds the overlay's object tree under the given root, a coloured bar with a fixed title above a
 * wrapped text for each of two skills, and stores both texts in the controller it adds there.
 */
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>The deck-skill overlay shown on a long press: the leader's and the helper's leader skills.</summary>
public static class DeckSkillOverlapTemplates
{
    [TemplateBuilder("ConfirmSkillOverlap")]
    public static void BuildSkillOverlap(GameObject root)
    {
        var c = root.AddComponent<ConfirmSkillOverlapController>();
        UiBuild.Sheet(root, "Panel", UiArt.Panel, 620, 330, new Color(1f, 0.98f, 0.92f, 0.97f), 0, 0, 2);
        UiBuild.Sheet(root, "LeaderBar", UiArt.Panel, 620, 50, new Color(0.75f, 0.45f, 0.15f, 1), 0, 140, 1);
        UiBuild.Label(root, "LeaderTitle", "リーダースキル", 28, Color.White, 0, 140, -2);
        c.leaderSkillText = SkillOverlapTemplates.Wrapped(root, "LeaderSkillText", -280, 105, 560);
        // The helper section repeats the leader section 150 lower: bar 140 becomes -10, text 105
        // becomes -45. Move both by one amount to keep them alike.
        UiBuild.Sheet(root, "HelperBar", UiArt.Panel, 620, 50, new Color(0.25f, 0.55f, 0.45f, 1), 0, -10, 1);
        UiBuild.Label(root, "HelperTitle", "助っ人スキル", 28, Color.White, 0, -10, -2);
        c.helperSkillText = SkillOverlapTemplates.Wrapped(root, "HelperSkillText", -280, -45, 560);
    }
}

/*
 * Lays out the skill overlays by adding sheets and labels under a given root, and stores the parts
 * that change later in a controller component added to that root. The two character forms share
 * BuildChara and differ by a status block, while the deck form has its own builder with a leader
 * and a helper section. Skill texts start empty, and localized captions are looked up once, at
 * build time.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Effects;

/// <summary>The skill overlays shown on a long press: the character overlay (with its event-battle form) and the deck-skill overlay.</summary>
public static class SkillOverlapTemplates
{
    private static readonly Color Ink = new(0.16f, 0.14f, 0.2f, 1);

    /// <summary>
    /// Makes an empty label anchored at its upper left corner and ties it to a breaker limited to
    /// the given width. Callers pass x = -width / 2 so that the column is centred: -270 with 540,
    /// -280 with 560.
    /// </summary>
    private static TextMesh Wrapped(GameObject parent, string name, float x, float y, float width, int size = 26)
    {
        var t = UiBuild.Label(parent, name, "", size, Ink, x, y, -2, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = t.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.textMesh = t;
        breaker.widthInLocal = width;
        breaker.forJp = true;
        return t;
    }

    [TemplateBuilder("ConfirmCharaSkillOverlap")]
    public static void BuildCharaSkillOverlap(GameObject root) => BuildChara(root, status: false);

    [TemplateBuilder("ConfirmCharaSkillOverlapOneEvent")]
    public static void BuildCharaSkillOverlapOneEvent(GameObject root) => BuildChara(root, status: true);

    private static void BuildChara(GameObject root, bool status)
    {
        var c = root.AddComponent<ConfirmCharaSkillOverlapController>();
        var group = UiBuild.Child(root, "SkillGroup");
        // Depths step from 2 for the panel through 1 for the title bar to -2 for the texts; keep
        // that order so the texts stay over their plates.
        UiBuild.Sheet(group, "Panel", UiArt.Panel, 600, 230, new Color(1f, 0.98f, 0.92f, 0.97f), 0, 0, 2);
        UiBuild.Sheet(group, "TitleBar", UiArt.Panel, 600, 60, new Color(0.25f, 0.35f, 0.65f, 1), 0, 85, 1);
        c.charactorSkillTitleText = UiBuild.Label(group, "TitleText", "", 32, Color.White, -270, 85, -2, TextAnchor.MiddleLeft, TextAlignment.Left);
        UiBuild.Label(group, "CountLabel", LocalizeFacade.GetText(EnumLocalizeName.SkillOverlap_NeedCaption), 22, Color.White, 150, 85, -2);
        c.charactorSkillCountText = UiBuild.Label(group, "CountText", "", 32, new Color(1f, 0.9f, 0.4f, 1), 250, 85, -2);
        c.charactorSkillDetailText = Wrapped(group, "DetailText", -270, 40, 540);
        // Wrapped returns just the text, so its breaker is read back from the same object; this
        // relies on Wrapped having added it there.
        c.autoBreaker = c.charactorSkillDetailText.GetComponent<EasyTextMeshAutoBreaker>();
        c.skillGroup = group;

        var left = UiBuild.Child(root, "LeftGroup", 0, 0, -3);
        UiBuild.Sheet(left, "Badge", UiArt.Dot, 56, 56, new Color(0.9f, 0.3f, 0.25f, 1), 0, 0, 1);
        c.leftNoTest = UiBuild.Label(left, "LeftNo", "1", 32, Color.White);
        // Built hidden, so the badge needs leftGroup activated before it can show.
        left.SetActive(false);
        c.leftGroup = left;

        // The plain form ends here, leaving nameText, hpText, strText and statusGroup unassigned
        // by this builder; code shared by both forms has to allow for that.
        if (!status) return;
        // At -150 the 70-high strip meets the 230-high panel edge to edge: -150 + 35 = -115 = -230
        // / 2.
        var block = UiBuild.Child(group, "StatusGroup", 0, -150, 0);
        UiBuild.Sheet(block, "Panel", UiArt.Panel, 600, 70, new Color(0.2f, 0.2f, 0.28f, 0.95f), 0, 0, 2);
        c.nameText = UiBuild.Label(block, "NameText", "", 28, Color.White, -270, 0, -2, TextAnchor.MiddleLeft, TextAlignment.Left);
        UiBuild.Label(block, "HpLabel", "HP", 22, new Color(0.6f, 1f, 0.6f, 1), 60, 0, -2);
        c.hpText = UiBuild.Label(block, "HpText", "", 28, Color.White, 130, 0, -2);
        UiBuild.Label(block, "StrLabel", LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill1Text), 22, new Color(1f, 0.7f, 0.5f, 1), 200, 0, -2);
        c.strText = UiBuild.Label(block, "StrText", "", 28, Color.White, 265, 0, -2);
        block.SetActive(false);
        c.statusGroup = block;
    }

    /// <summary>
    /// The name must equal SkillOverlapController.OverlapTemplateName, which a press passes to
    /// ShowConfirm.
    /// </summary>
    [TemplateBuilder("ConfirmSkillOverlap")]
    public static void BuildSkillOverlap(GameObject root)
    {
        var c = root.AddComponent<ConfirmSkillOverlapController>();
        UiBuild.Sheet(root, "Panel", UiArt.Panel, 620, 330, new Color(1f, 0.98f, 0.92f, 0.97f), 0, 0, 2);
        UiBuild.Sheet(root, "LeaderBar", UiArt.Panel, 620, 50, new Color(0.75f, 0.45f, 0.15f, 1), 0, 140, 1);
        UiBuild.Label(root, "LeaderTitle", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_LeaderSkillLabel), 28, Color.White, 0, 140, -2);
        // Starts 10 below its bar, whose lower edge is 140 - 25 = 115; the helper text keeps the
        // same gap, at -45 under -35.
        c.leaderSkillText = Wrapped(root, "LeaderSkillText", -280, 105, 560);
        UiBuild.Sheet(root, "HelperBar", UiArt.Panel, 620, 50, new Color(0.25f, 0.55f, 0.45f, 1), 0, -10, 1);
        UiBuild.Label(root, "HelperTitle", LocalizeFacade.GetText(EnumLocalizeName.SkillOverlap_HelperSkill), 28, Color.White, 0, -10, -2);
        c.helperSkillText = Wrapped(root, "HelperSkillText", -280, -45, 560);
    }
}

/*
 * Builds the object trees of the strengthen screen, its OK buttons, the level-max dialog, the
 * shine and the result pop-up. Each builder is registered under a template name by its attribute,
 * and a screen refers to other templates by putting that name into a HalvikPart. GrowthScreen
 * creates the controller and has to run first; MaterialSlots, GoldLine, AutoAndOk and ListAndMenu
 * then add objects and fill the controller's fields. They take the base controller or a plain
 * array, so they are not tied to the strengthen screen. Positions are laid out for 720 by 1280,
 * and a smaller z lies nearer the viewer.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The strengthen screen, its result pop-up, the shine and the dialogs they open.</summary>
public static class StrengthenTemplates
{
    /// <summary>
    /// The name serves both the builder's attribute and the screen's part, so using the constant in
    /// both places keeps the two in step.
    /// </summary>
    public const string OkButtonTemplate = "PartStrengthenOkButton";
    public const string ProgressOkButtonTemplate = "PartProgressOkButton";
    public const string ExceedLimitOkButtonTemplate = "PartExceedLimitOkButton";
    public const string BackTemplate = "PartBack";
    public static readonly Color ScreenBack = new(0.93f, 0.88f, 0.78f, 1f);
    public static readonly Color Gold = new(0.75f, 0.55f, 0.05f, 1f);

    private static HalvikPart Part(GameObject root, string name, string template, float x, float y, float z = -2)
    {
        // The part only names its template here. Controllers reach the built content later through
        // the part field, which is why they look it up when they refresh.
        var part = UiBuild.Child(root, name, x, y, z).AddComponent<HalvikPart>();
        part.templateName = template;
        part.owner = root;
        return part;
    }

    [TemplateBuilder(ScreenTeamStrengthenController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = GrowthScreen<ScreenTeamStrengthenController>(root, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_EnhanceText));
        // Lies over the leader's slot at the same x and y, with z -4 against the slot's -2, so it
        // covers the slot until the controller hides it.
        var prompt = UiBuild.Label(root, "ObjNoEnhanceCard", LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_Prompt), 26, UiPalette.Body, -235, 380, -4);
        c.objNoEnhanceCard = prompt.GameObject;
        // The controller's own array is filled in place, and its length decides how many slots are
        // made.
        MaterialSlots(root, c.partIconSacrificeArray, "PartDeleteIcon", CardListTemplates.DeleteIconTemplate);
        c.nowExpText = UiBuild.Label(root, "NowExpText", "", 26, UiPalette.Body, 60, 270, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        UiBuild.Label(root, "GoldLabel", LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_Cost), 24, UiPalette.Body, 270, 255, -1);
        c.nowGoldNeededText = UiBuild.Label(root, "NowGoldNeededText", "0G", 28, Gold, 270, 220, -1);
        var banner = UiBuild.Sheet(root, "CampaignImage", UiArt.Panel, 300, 50, new Color(0.9f, 0.2f, 0.3f, 1f), 180, 170, -1);
        c.campaignImage = banner.GameObject;
        // The shadow sits 2 to the right of and 2 below the white text and slightly behind it (-2
        // against -2.5). Both labels start empty and need the same text, which the controller
        // writes.
        c.campaignTextShadow = UiBuild.Label(root, "CampaignTextShadow", "", 24, Color.Black, 182, 168, -2);
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 24, Color.White, 180, 170, -2.5f);
        AutoAndOk(root, c);
        ListAndMenu(root, c);
    }

    /// <summary>The top of a growth screen, with its controller: background, title, back button and the leader's slot.</summary>
    public static T GrowthScreen<T>(GameObject root, string title) where T : CardGrowthScreenController, new()
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, ScreenBack, 0, 0, 5);
        // The controller is created before the parts so that its fields can be filled, and it is
        // returned for the helpers that follow.
        var c = root.AddComponent<T>();
        UiBuild.Label(root, "TitleText", title, 40, UiPalette.Body, 0, 590, -1);
        Part(root, "PartBackAnchor", BackTemplate, -290, 590);
        c.partTeamLeaderController = Part(root, "PartLeaderImage", CardSlotTemplates.LeaderImageTemplate, -235, 380);
        return c;
    }

    /// <summary>The material slots right of the leader, four to a row, named from 1.</summary>
    public static void MaterialSlots(GameObject root, HalvikPart?[] slots, string name, string template)
    {
        // The remainder gives the column and the division gives the row: slot index 5 lies in
        // column 1 of row 1, at x = -52 + 116 = 64 and y = 450 - 130 = 320.
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Part(root, name + (i + 1), template, -52 + (i % 4) * 116, 450 - (i / 4) * 130);
    }

    /// <summary>The cost line of a screen whose material slots leave the width free.</summary>
    public static void GoldLine(GameObject root, CardGrowthScreenController c)
    {
        // Sits further left than the cost on the strengthen screen, where the experience text
        // takes up that space. It sets the same nowGoldNeededText field, so a screen uses one
        // layout or the other.
        UiBuild.Label(root, "GoldLabel", LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_Cost), 24, UiPalette.Body, 60, 255, -1);
        c.nowGoldNeededText = UiBuild.Label(root, "NowGoldNeededText", "0G", 28, Gold, 200, 255, -1);
    }

    public static void AutoAndOk(GameObject root, CardGrowthScreenController c, string okTemplate = OkButtonTemplate)
    {
        // The caller may name another OK template, which changes the label while the controller
        // behind the button stays the same type.
        UiBuild.Button(root, "ButtonAuto", LocalizeFacade.GetText(EnumLocalizeName.General_Auto), UiPalette.Ok, 90, 150, 170, 70);
        c.partOkButton = Part(root, "PartOkButtonAnchor", okTemplate, 270, 150);
    }

    /// <summary>The owned-card list and, under it, the team menu bar.</summary>
    public static void ListAndMenu(GameObject root, CardGrowthScreenController c)
    {
        c.partIconSelection = Part(root, "PartIconSelection", PartIconSelectionController.TemplateName, 0, -215);
        c.partTeamMenuAnchor = Part(root, "PartTeamMenuAnchor", PartTeamMenuController.TemplateName, 0, -585, -25);
    }

    [TemplateBuilder(OkButtonTemplate)]
    public static void BuildOkButton(GameObject root) => OkButton(root, LocalizeFacade.GetText(EnumLocalizeName.General_StrengthenButton));

    /// <summary>The evolution screen's OK button: the same part, named for what it does.</summary>
    [TemplateBuilder(ProgressOkButtonTemplate)]
    public static void BuildProgressOkButton(GameObject root) => OkButton(root, LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_Evolve));

    /// <summary>The exceed-limit screen's OK button.</summary>
    [TemplateBuilder(ExceedLimitOkButtonTemplate)]
    public static void BuildExceedLimitOkButton(GameObject root) => OkButton(root, LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_LimitBreak));

    private static void OkButton(GameObject root, string label)
    {
        // Screens enable and disable the button through this component, so it has to sit on the
        // root of the part, where they look for it.
        var c = root.AddComponent<PartOkButtonController>();
        var button = UiBuild.Button(root, "ButtonOk", label, UiPalette.Yes, 0, 0, 170, 70);
        // The controller gets the button's collider and its sprite, the two things it needs to
        // reach when the button's state changes.
        c.button = button.GetComponent<BoxCollider>();
        c.imageArray.Add(button.GetComponent<SpriteRenderer>()!);
    }

    [TemplateBuilder(ScreenTeamStrengthenController.AlreadyLvMaxConfirm)]
    public static void BuildAlreadyLvMax(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_LevelMaxTitle), LocalizeFacade.GetText(EnumLocalizeName.StrengthenTemplates_LevelMaxNote));

    [TemplateBuilder(PopupStrAnimationNewController.ShineTemplate)]
    public static void BuildShine(GameObject root)
    {
        UiBuild.Sheet(root, "Shine", UiArt.Ring, 360, 360, new Color(1f, 0.95f, 0.6f, 0.85f), 0, 0, -1);
    }

    [TemplateBuilder(PopupStrAnimationNewController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.05f, 0.05f, 0.12f, 0.9f), 0, 0, 3);
        UiBuild.Collider(root, 720, 1280, 2);
        var c = root.AddComponent<PopupStrAnimationNewController>();
        var rotate = UiBuild.Sheet(root, "ObjEffectRotate", UiArt.Ring, 620, 620, new Color(1f, 0.85f, 0.4f, 0.5f), 0, 260, 1);
        // A scale of 0 in x and y keeps the ring invisible until something raises it.
        rotate.GameObject.Transform.LocalScale = new Vector3(0, 0, 1);
        c.objEffectRotate = rotate.GameObject;
        // The anchors are empty objects that only mark positions for the controller. The first two
        // share the card's place at y 260 and differ in depth; the third lies 70 higher.
        c.objShootAnchor = UiBuild.Child(root, "ObjShootAnchor", 0, 260, -1);
        c.objShineAnchor = UiBuild.Child(root, "ObjShineAnchor", 0, 260, -3);
        c.objImageMoveAnchor = UiBuild.Child(root, "ObjImageMoveAnchor", 0, 330, 0);
        var image = UiBuild.Child(root, "ObjImage", 0, 260, -1);
        var card = image.AddComponent<HalvikPart>();
        card.templateName = CardViewTemplates.CardTemplate;
        c.partCardInfo = card;
        c.objImage = image;
        // The two curves hold the same keys: 0 at the start, an overshoot to 1.15 at 1.2, back to
        // 1 at 1.6, then level until 10, which equals the clip's length. Change them together, or
        // the two values drift apart.
        var clip = root.AddComponent<KeyframeClip>();
        clip.clipName = PopupStrAnimationNewController.CardClip;
        clip.length = 10f;
        clip.AddTrack(image,
            new AnimationCurve(new Keyframe(0, 0), new Keyframe(1.2f, 1.15f), new Keyframe(1.6f, 1f), new Keyframe(10f, 1f)),
            new AnimationCurve(new Keyframe(0, 0), new Keyframe(1.2f, 1.15f), new Keyframe(1.6f, 1f), new Keyframe(10f, 1f)));
        c.startCardAnim = clip;

        var icons = UiBuild.Child(root, "ObjAllIcon", 0, 0, -2);
        c.objAllIcon = icons;
        // The controller's constant sets the count, and its partIconSacrifice and
        // anchorBeforeShootPos arrays must have room for that many entries.
        for (int i = 0; i < PopupStrAnimationNewController.Max_Icon_Sacrifice; i++)
        {
            // Four icons to a row: index 5 gives x = -270 + 180 = -90 and y = -200 - 140 = -340.
            float x = -270 + (i % 4) * 180, y = -200 - (i / 4) * 140;
            var holder = UiBuild.Child(icons, "PartIconSacrifice" + (i + 1), x, y, 0);
            var t = holder.AddComponent<PartStrAnimIconTransformController>();
            var icon = UiBuild.Child(holder, "PartIcon", 0, 0, 0).AddComponent<HalvikPart>();
            icon.templateName = CardViewTemplates.IconTemplate;
            t.partIcon = icon;
            // The clip is on the holder but drives the inner icon, so the holder's own transform
            // is left free for other movement. Its curves begin and end at 1, so the loop repeats
            // without a jump.
            var sway = holder.AddComponent<KeyframeClip>();
            sway.clipName = "Sway";
            sway.length = 0.6f;
            sway.loop = true;
            sway.AddTrack(icon.GameObject,
                new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.1f), new Keyframe(0.6f, 1)),
                new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.1f), new Keyframe(0.6f, 1)));
            t.sway = sway;
            c.partIconSacrifice[i] = t;
            // A child of the root and not of ObjAllIcon, so moving or hiding the icon group leaves
            // these targets in place. Index 5 lands at x = -210 + 140 = -70 and y = 20 - 90 = -70.
            c.anchorBeforeShootPos[i] = UiBuild.Child(root, "AnchorBeforeShootPos" + (i + 1), -210 + (i % 4) * 140, 20 - (i / 4) * 90, 0);
        }

        // One line for each entry of infoText, 70 apart going down from y -120, so index 2 lies at
        // -260.
        for (int i = 0; i < Max(c); i++)
        {
            var line = UiBuild.Child(root, "InfoText" + (i + 1), 0, -120 - i * 70, -2);
            // A height scale of 0 folds the line flat, so its texts cannot be seen until the line
            // is opened.
            line.Transform.LocalScale = new Vector3(1, 0, 1);
            c.infoText[i] = line;
            UiBuild.Sheet(line, "LineBack", UiArt.Panel, 560, 60, new Color(1f, 1f, 1f, 0.9f), 0, 0, 0);
            // The first three lines compare an old value with a new one, and each needs its own
            // entry in partStrStat. A later line holds a single text, and because nextStatText is
            // one field, a fifth line would replace the fourth in it.
            if (i < 3)
            {
                var row = line.AddComponent<PartStrStatTextController>();
                row.startNameText = UiBuild.Label(line, "StartNameText", "", 28, UiPalette.Body, -220, 0, -1);
                row.prevStatText = UiBuild.Label(line, "PrevStatText", "", 28, UiPalette.Body, -60, 0, -1);
                var arrow = UiBuild.Label(line, "ObjArrow", "→", 28, UiPalette.TitleBar, 30, 0, -1);
                arrow.GameObject.AddComponent<ArrowShade>();
                row.objArrow = arrow.GameObject;
                row.nowStatText = UiBuild.Label(line, "NowStatText", "", 30, UiPalette.Yes, 130, 0, -1);
                var mark = UiBuild.Label(line, "ObjNew", "UP!", 22, new Color(0.9f, 0.2f, 0.3f, 1f), 230, 0, -1);
                row.objNew = mark.GameObject;
                c.partStrStat[i] = row;
            }
            else c.nextStatText = UiBuild.Label(line, "NextStatText", "", 28, UiPalette.Body, 0, 0, -1);
        }
        c.objSkipButton = UiBuild.Button(root, "StorySkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 250, 580, 170, 64);
        var ok = UiBuild.Button(root, "AnchorOkButton", "OK", UiPalette.Ok, 0, -520, 240, 84);
        // The result opens with only the skip button showing; the OK button stays hidden until it
        // is switched on through objOkButton.
        ok.SetActive(false);
        c.objOkButton = ok;
    }

    /// <summary>
    /// Read from the controller's array, so the loop that fills infoText cannot run past its end.
    /// </summary>
    private static int Max(PopupStrAnimationNewController c) => c.infoText.Length;
}

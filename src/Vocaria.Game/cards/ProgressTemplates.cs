/*
 * Builds the object trees for the evolution screen, its material slot, the before and after panel,
 * the result pop-up and two ring effects. Each builder is tied to a template name by its
 * attribute, creates children under the root it is given and stores them in the fields of the
 * controller it adds. The controllers in turn ask the template factory for the effects by those
 * same names. Positions are offsets from the parent, and the last number of a placement is its
 * depth.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The evolution screen, its material slot, the before/after panel, the result pop-up and its effects.</summary>
public static class ProgressTemplates
{
    public const string EvolutionIconTemplate = "PartEvolutionIcon";
    public static readonly Color Green = new(0.2f, 0.6f, 0.35f, 1f);

    /// <summary>
    /// Rises from 0.2 to 1.3 at half the length and falls to 0 at the end. For a length of 6 the
    /// keys lie at 0, 3 and 6 s, so the ring is gone when the time is up.
    /// </summary>
    private static AnimationCurve Pulse(float length) =>
        new(new Keyframe(0, 0.2f), new Keyframe(length * 0.5f, 1.3f), new Keyframe(length, 0f));

    [TemplateBuilder(ScreenTeamProgressController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        // Comes first because it adds the controller whose fields the calls below fill in.
        var c = StrengthenTemplates.GrowthScreen<ScreenTeamProgressController>(root, LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress));
        UiBuild.Label(root, "MaterialTitle", LocalizeFacade.GetText(EnumLocalizeName.ProgressTemplates_Materials), 24, UiPalette.Body, 122, 530, -1);
        StrengthenTemplates.MaterialSlots(root, c.partIconNeededToEvolve, "PartEvolutionIcon", EvolutionIconTemplate);
        StrengthenTemplates.GoldLine(root, c);
        StrengthenTemplates.AutoAndOk(root, c, StrengthenTemplates.ProgressOkButtonTemplate);
        StrengthenTemplates.ListAndMenu(root, c);
    }

    [TemplateBuilder(EvolutionIconTemplate)]
    public static void BuildEvolutionIcon(GameObject root)
    {
        float s = CardViewTemplates.IconSize;
        // The back is 6 units larger than the icon, which leaves a border of 3 on each side, and
        // the collider covers that border too.
        UiBuild.Sheet(root, "SlotBack", UiArt.Panel, s + 6, s + 6, new Color(0.5f, 0.42f, 0.34f, 0.45f), 0, 0, 1);
        UiBuild.Collider(root, s + 6, s + 6, 2);
        var c = root.AddComponent<PartEvolutionIconController>();
        c.partIcon = CardCellTemplates.IconOnHandNew(root, "PartIconOnHandNew");
        // The slot starts empty, with its icon hidden.
        c.partIcon.GameObject.SetActive(false);
        c.objBlackBg = UiBuild.Sheet(root, "ObjBlackBg", UiArt.Panel, s, s, new Color(0, 0, 0, 0.55f), 0, 0, -3).GameObject;
    }

    [TemplateBuilder(PartProgressState.TemplateName)]
    public static void BuildProgressState(GameObject root)
    {
        var c = root.AddComponent<PartProgressState>();
        UiBuild.Sheet(root, "StateBack", UiArt.Panel, 540, 220, new Color(1f, 0.97f, 0.88f, 1f), 0, 0, 0.5f);
        // The groups sit 150 to either side of the centre with colliders 200 wide, covering -250
        // to -50 and 50 to 250. They do not overlap, so a press belongs to one side only.
        var before = UiBuild.Child(root, "EvoBeforeGroop", -150, 10, -1);
        UiBuild.Collider(before, 200, 200);
        before.AddComponent<HalvikOnClickToParent>();
        var after = UiBuild.Child(root, "EvoAfterGroop", 150, 10, -1);
        UiBuild.Collider(after, 200, 200);
        after.AddComponent<HalvikOnClickToParent>();
        c.beforeIconPlace = UiBuild.Child(before, "BeforeIconPlace", 0, 20, -1);
        c.afterIconPlace = UiBuild.Child(after, "AfterIconPlace", 0, 20, -1);
        UiBuild.Label(root, "Arrow", "→", 40, Green, 0, 20, -1);
        c.RoroNameBeforeEvo = UiBuild.Label(before, "RoroNameBeforeEvo", "", 20, UiPalette.Body, 0, -55, -1);
        c.RoroPossessBeforeEvo = UiBuild.Label(before, "RoroPossessBeforeEvo", "", 18, UiPalette.Body, 0, -85, -1);
        c.RoroNameAfterEvo = UiBuild.Label(after, "RoroNameAfterEvo", "", 20, UiPalette.Body, 0, -55, -1);
        c.RoroPossessAfterEvo = UiBuild.Label(after, "RoroPossessAfterEvo", "", 18, UiPalette.Body, 0, -85, -1);
        // A child of the after group, so its 60, 80 offset is counted from that group and not from
        // the panel's centre.
        c.libraryNonCheckLabel = UiBuild.Label(after, "LibraryNonCheckLabel", LocalizeFacade.GetText(EnumLocalizeName.ProgressTemplates_NotOwned), 20, new Color(0.9f, 0.2f, 0.3f, 1f), 60, 80, -2).GameObject;
    }

    [TemplateBuilder(PopupTeamProgressAnimationController.TurnEffect)]
    public static void BuildTurnEffect(GameObject root)
    {
        var ring = UiBuild.Sheet(root, "Turn", UiArt.Ring, 420, 420, new Color(1f, 1f, 0.8f, 0.8f), 0, 0, -1).GameObject;
        var clip = root.AddComponent<KeyframeClip>();
        clip.clipName = PopupTeamProgressAnimationController.TurnClip;
        // StorySkip sends this clip to time 6 to finish it, so the two values have to change
        // together.
        clip.length = 6f;
        clip.AddTrack(ring, Pulse(6f), Pulse(6f));
        clip.playing = true;
    }

    [TemplateBuilder(PopupTeamProgressAnimationController.IconEffect)]
    public static void BuildIconEffect(GameObject root)
    {
        var ring = UiBuild.Sheet(root, "Dissolve", UiArt.Ring, 140, 140, new Color(0.7f, 1f, 0.8f, 0.85f), 0, 0, -1).GameObject;
        var clip = root.AddComponent<KeyframeClip>();
        clip.clipName = PopupTeamProgressAnimationController.IconClip;
        clip.length = 5f;
        // The pulse is over after 1.5 s although the clip lasts 5 s, so the ring stays at its last
        // key for the rest. StorySkip jumps to 5, the clip's end.
        clip.AddTrack(ring, Pulse(1.5f), Pulse(1.5f));
        clip.playing = true;
    }

    [TemplateBuilder(PopupTeamProgressAnimationController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.04f, 0.1f, 0.08f, 0.92f), 0, 0, 3);
        UiBuild.Collider(root, 720, 1280, 2);
        var c = root.AddComponent<PopupTeamProgressAnimationController>();
        var picture = UiBuild.Child(root, "ObjImageToEvolve", 0, 300, -1).AddComponent<HalvikPart>();
        picture.templateName = CardViewTemplates.CardTemplate;
        c.objImageToEvolve = picture;
        // Shares the picture's X and Y, so the turn effect plays right over the card.
        c.effectCardTurn = UiBuild.Child(root, "EffectCardTurn", 0, 300, -3);
        var shine = root.AddComponent<KeyframeClip>();
        shine.clipName = PopupTeamProgressAnimationController.CardClip;
        shine.length = 5f;
        // The picture goes from 0.6 to 1 during the first second and then holds until 5 s, the
        // time that StorySkip jumps to.
        shine.AddTrack(picture.GameObject,
            new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(1f, 1f), new Keyframe(5f, 1f)),
            new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(1f, 1f), new Keyframe(5f, 1f)));
        c.animCardShine = shine;
        SacrificeIcons(root, c.partIconSacrifice, c.objIconAnimation);
        (string name, string label, float ax, float ay)[] rows =
        [
            ("Level", "Lv", -150, -250), ("Next", "Next", 150, -250), ("HP", "HP", -150, -330), ("Pow", "Pw", 150, -330),
        ];
        // These arrays follow the order of rows: Level, Next, HP, Pow. The tuple assignments after
        // the loop rely on it, so a reordered row needs the same change there.
        var labels = new TextMesh[4];
        var groups = new GameObject[4];
        var targets = new GameObject[4];
        for (int i = 0; i < rows.Length; i++)
        {
            targets[i] = UiBuild.Child(root, "AnchorText" + rows[i].name, rows[i].ax, rows[i].ay, -2);
            // The group starts at Y -700, below the 1280-high shade whose lower edge is at -640,
            // and shares the X of its target. The HP group therefore rises straight from -700 to
            // -330 when the controller moves it.
            var group = UiBuild.Child(root, "Object" + rows[i].name, rows[i].ax, -700, -2);
            UiBuild.Sheet(group, "Back", UiArt.Panel, 260, 60, new Color(1f, 1f, 1f, 0.92f), 0, 0, 0);
            UiBuild.Label(group, "Name", rows[i].label, 24, UiPalette.Body, -80, 0, -1);
            labels[i] = UiBuild.Label(group, "Label" + rows[i].name, "", 28, Green, 50, 0, -1);
            groups[i] = group;
        }
        (c.objectLevel, c.objectNext, c.objectHP, c.objectPow) = (groups[0], groups[1], groups[2], groups[3]);
        (c.AnchorTextLevel, c.AnchorTextNext, c.AnchorTextHp, c.AnchorTextPow) = (targets[0], targets[1], targets[2], targets[3]);
        (c.labelLevel, c.labelNext, c.labelHP, c.labelPow) = (labels[0], labels[1], labels[2], labels[3]);
        c.labelForm = UiBuild.Label(root, "LabelForm", "", 28, Color.White, 0, -420, -2);
        c.objSkipButton = UiBuild.Button(root, "StorySkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 250, 580, 170, 64);
        var ok = UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 0, -520, 240, 84);
        // Stays hidden until ActivateOkButton, so the result cannot be confirmed while the
        // schedule runs.
        ok.SetActive(false);
        c.objOkButton = ok;
    }

    /// <summary>A growth result's material icons, four to a row under the card, each with the anchor of its effect.</summary>
    public static void SacrificeIcons(GameObject root, HalvikPart?[] icons, GameObject?[] effectAnchors)
    {
        // Fills both arrays passed in, so effectAnchors must be at least as long as icons.
        for (int i = 0; i < icons.Length; i++)
        {
            // Columns lie at X -270, -90, 90 and 270, and each row is 140 lower. Index 5 has
            // remainder 1 and whole quotient 1, which gives X -90 and Y -120.
            float x = -270 + (i % 4) * 180, y = 20 - (i / 4) * 140;
            var icon = UiBuild.Child(root, "PartIconSacrifice" + (i + 1), x, y, -5).AddComponent<HalvikPart>();
            icon.templateName = CardViewTemplates.IconTemplate;
            icons[i] = icon;
            // The same place as the icon but at depth -6 instead of -5, so an effect shown here
            // lines up with its icon and keeps a layer of its own.
            effectAnchors[i] = UiBuild.Child(root, "ObjIconAnimation" + (i + 1), x, y, -6);
        }
    }
}

/*
 * Builds the object trees of the run: the screen itself, its gauge header, the walking scene, the
 * run menu, the retreat dialog and the two closing effects. BuildScreen puts a screen together by
 * adding the controller and hanging anchors on the root at fixed depths; Anchor fills some of them
 * at once with a part builder, while the battle and boss anchors stay empty. The header and walk
 * builders can also run on their own under their template names. Two generic methods let a caller
 * choose the controller type while the layout stays the same. Controllers find their pieces
 * through the fields set here, so those assignments belong to the layout.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Run;

/// <summary>The run screens for 720 × 1280: the gauge header on top, the walk, the tweet and the battle anchors, and the run menu below.</summary>
public static class ExploreTemplates
{
    /// <summary>
    /// Left end of the header's gauge: its back is 484 wide around 0, and half of that is 242. The
    /// two numbers must change together.
    /// </summary>
    public const float GaugeLeft = -242;

    /// <summary>
    /// Passed as an Action, BuildHeader means the plain overload, since the generic one's type
    /// cannot be inferred from the argument.
    /// </summary>
    [TemplateBuilder(ScreenExploreController.TemplateName)]
    public static void BuildExplore(GameObject root) => BuildScreen<ScreenExploreController>(root, PartExploreAnimationController.TemplateName, BuildHeader);

    [TemplateBuilder(ScreenExploreController.NewTemplateName)]
    public static void BuildExploreNew(GameObject root) => BuildScreen<ScreenExploreController>(root, PartExploreAnimationNewController.TemplateName, BuildHeader);

    // Each anchor carries its part built in place; the run menu keeps the name the battle finds it by.
    private static GameObject Anchor(GameObject root, string name, float y, float z, string partName, Action<GameObject> build)
    {
        // The height and depth go on the anchor, and the part sits inside it without an offset.
        // The anchor is what the caller gets back, so moving it carries the part along.
        var anchor = UiBuild.Child(root, name, 0, y, z);
        build(UiBuild.Child(anchor, partName));
        return anchor;
    }

    /// <summary>A run screen whose controller is the given kind of run.</summary>
    public static T BuildScreen<T>(GameObject root, string animation, Action<GameObject> header) where T : ScreenExploreController, new()
    {
        var c = root.AddComponent<T>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.1f, 0.12f, 0.16f, 1), 0, 0, 10);
        // The animation name does two jobs: it names the part and picks its builder. A name other
        // than the new walk's gets the ordinary walk. At depth 5 the scene's rearmost sheet, 4
        // further back, comes to 9 and still lies in front of the screen's back at 10.
        c.animationAnchor = Anchor(root, "AnimationAnchor", 0, 5, animation,
            animation == PartExploreAnimationNewController.TemplateName ? BuildAnimationNew : BuildAnimation);
        c.partExploreHeaderAnchor = Anchor(root, "PartExploreHeaderAnchor", 560, -1, PartExploreHeaderController.TemplateName, header);
        // Low enough that the speaker's bubble stays under the run's bar (NaviAnchor, 90 tall at 250).
        c.tweetAnchor = UiBuild.Child(root, "TweetAnchor", 0, 120, -2);
        // The bubble hangs 150 below its anchor at 120, so it comes to -30 on the screen.
        TweetTemplates.BuildBubble(UiBuild.Child(c.tweetAnchor, TweetController.TemplateName, 0, -150, 0));
        // Battle and boss anchors are built empty, and only their depths are settled here: the
        // battle at -3 lies behind the run menu at -5, the boss at -8 in front of it.
        c.battleAnchor = UiBuild.Child(root, "BattleAnchor", 0, 0, -3);
        c.encountBoss = UiBuild.Child(root, "EncountBoss", 0, 0, -8);
        c.naviAnchor = Anchor(root, "NaviAnchor", ScreenExploreController.NaviHighY, -5, Vocaria.Game.Battle.GroupQuizeController.NaviName, BuildNavi);
        return c;
    }

    [TemplateBuilder(PartExploreHeaderController.TemplateName)]
    public static void BuildHeader(GameObject root) => BuildHeader<PartExploreHeaderController>(root);

    /// <summary>The gauge header with the given kind of header controller.</summary>
    public static T BuildHeader<T>(GameObject root) where T : PartExploreHeaderController, new()
    {
        // Returns the controller, so a caller with its own header type can go on filling that
        // type's extra fields.
        var h = root.AddComponent<T>();
        UiBuild.Sheet(root, "HeaderBack", UiArt.Panel, 700, 130, new Color(0.98f, 0.95f, 0.86f, 0.95f), 0, 0, 1);
        h.stageTitleText = UiBuild.Label(root, "StageTitleText", "", 32, UiPalette.Body, -60, 30, -1);
        UiBuild.Label(root, "ApLabel", "AP", 24, UiPalette.Body, 250, 30, -1);
        h.needApText = UiBuild.Label(root, "NeedApText", "", 30, UiPalette.Body, 300, 30, -1);
        h.difficultySprite = UiBuild.Sheet(root, "DifficultySprite", UiArt.Dot, 40, 40, new Color(1, 0.8f, 0.2f, 1), -320, 30, -1);
        h.difficultySpriteArray = new Sprite?[] { UiArt.Dot, UiArt.Square, UiArt.Ring };
        UiBuild.Sheet(root, "GageBack", UiArt.Square, 484, 24, new Color(0.3f, 0.3f, 0.3f, 1), 0, -30, 0);
        // The fill is 4 wide with its centre at 2, so its left edge stays on the gauge's origin at
        // any x scale. The scale set below starts it empty at 0; 60.5 gives 242 units, half the
        // back, and 121 gives all 484.
        var gage = UiBuild.Child(root, "Gage", GaugeLeft, -30, -0.5f);
        // Four units wide at scale 1, so the bar spans its back at the full scale of 121.
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 4, 20, new Color(0.3f, 0.8f, 0.4f, 1), 2, 0, 0);
        gage.Transform.LocalScale = new Vector3(0, 1, 1);
        h.gage = gage;
        // The number and its percent sign are separate labels, so only the bare number is to be
        // written here.
        h.persentText = UiBuild.Label(root, "PersentText", "0", 26, UiPalette.Body, 290, -30, -1);
        UiBuild.Label(root, "PersentMark", "%", 22, UiPalette.Body, 325, -30, -1);
        return h;
    }

    [TemplateBuilder(PartExploreAnimationController.TemplateName)]
    public static void BuildAnimation(GameObject root) => BuildWalk(root.AddComponent<PartExploreAnimationController>(), root, true);

    /// <summary>
    /// The same layout without the middle row. The new controller must stay derived from
    /// PartExploreAnimationController, as BuildWalk takes that type.
    /// </summary>
    [TemplateBuilder(PartExploreAnimationNewController.TemplateName)]
    public static void BuildAnimationNew(GameObject root) => BuildWalk(root.AddComponent<PartExploreAnimationNewController>(), root, false);

    private static void BuildWalk(PartExploreAnimationController a, GameObject root, bool withMiddle)
    {
        a.back1 = UiBuild.Sheet(root, "Back1", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.55f, 0.75f, 0.95f, 1), 0, 0, 4);
        // The second sky starts one design width to the right, just outside the view. Both skies
        // are children of the root, so moving one does not move the other.
        a.back2 = UiBuild.Sheet(root, "Back2", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.55f, 0.75f, 0.95f, 1), Screen.DesignWidth, 0, 4);
        // The far row covers -400 to 200 and the middle row -550 to -250. The middle one is nearer
        // and hides the far row's lower edge.
        a.far = UiBuild.Sheet(root, "Far", UiArt.Square, Screen.DesignWidth, 600, new Color(0.45f, 0.65f, 0.45f, 1), 0, -100, 3);
        if (withMiddle) a.middle = UiBuild.Sheet(root, "Middle", UiArt.Square, Screen.DesignWidth, 300, new Color(0.55f, 0.45f, 0.3f, 1), 0, -400, 2);
        // Each sliding row has its copy one design width to its right, so the row reaches the right edge at every step of its slide.
        a.farNext = UiBuild.Sheet(a.far.GameObject, "Next", UiArt.Square, Screen.DesignWidth, 600, a.far.Color, Screen.DesignWidth, 0, 0);
        // Without a middle row there is nothing to copy, and the field is left unset; code that
        // slides the rows has to allow for that.
        if (a.middle != null) a.middleNext = UiBuild.Sheet(a.middle.GameObject, "Next", UiArt.Square, Screen.DesignWidth, 300, a.middle.Color, Screen.DesignWidth, 0, 0);
        // Drawn at its pictures' size: the walk's frames replace the blank one when the controller starts.
        var walker = UiBuild.Child(root, "CharAnim", 0, -260, 1).AddComponent<SpriteRenderer>();
        walker.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        a.charAnim = walker.GameObject;
        a.charSprite = walker;
        var icon = UiBuild.Sheet(root, "IconCard", UiArt.Panel, 80, 80, Color.White, 0, -200, 0);
        // The card icon is placed above the walker but hidden until other code shows it.
        icon.GameObject.SetActive(false);
        a.iconCard = icon.GameObject;
        // The button spans 412 to 468 in height, which leaves it clear of the header, whose lower
        // edge is at 560 - 65 = 495.
        UiBuild.Button(root, "ButtonSkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 270, 440, 150, 56);
    }

    [TemplateBuilder(PartExploreNavi.TemplateName)]
    public static void BuildNavi(GameObject root)
    {
        var n = root.AddComponent<PartExploreNavi>();
        // The bar reaches from -355 to 355 and its five buttons fill it closely: -350 to -200,
        // -180 to -40, -30 to 110, 120 to 236 and 245 to 355. Widening one means moving its
        // neighbours.
        UiBuild.Sheet(root, "NaviBack", UiArt.Panel, 710, 90, new Color(0.2f, 0.2f, 0.25f, 0.9f), 0, 0, 1);
        var get = UiBuild.Button(root, "GetCardLabel", LocalizeFacade.GetText(EnumLocalizeName.ExploreTemplates_Card), UiPalette.Ok, -275, 0, 150, 64);
        // The caption and the count stand side by side inside the button, the count on its right.
        var caption = get.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!;
        // Only x changes; the caption keeps its height and depth. With a fit width of 92 it takes
        // -70 to 22, and the count takes 21 to 71, both inside the button's half width of 75.
        caption.Transform.LocalPosition = caption.Transform.LocalPosition with { X = -24 };
        caption.FitWidth = 92;
        caption.FitHeight = 40;
        var count = UiBuild.Label(get, "Count", "×0", 22, Color.White, 46, 0, -1);
        count.FitWidth = 50;
        count.FitHeight = 30;
        n.getCardObj = get;
        UiBuild.Button(root, "PartExploreNaviSetting", LocalizeFacade.GetText(EnumLocalizeName.Battle_Setting), UiPalette.No, -110, 0, 140, 64);
        n.recordButton = UiBuild.Button(root, "PartExploreNaviRecord", "回答", UiPalette.Ok, 40, 0, 140, 64);
        // Hidden at first, like the skill button below. Their places in the bar stay reserved, so
        // showing them shifts nothing.
        n.recordButton.SetActive(false);
        // Between the answers and the retreat, a gap from each: it shows beside both in a battle.
        n.playerSkillButton = UiBuild.Button(root, "PartExploreNaviPlayerSkill", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_NormalSkillLabel), UiPalette.Yes, 178, 0, 116, 64);
        n.playerSkillButton.SetActive(false);
        UiBuild.Button(root, "PartExploreNaviRetire", LocalizeFacade.GetText(EnumLocalizeName.General_RetreatButton), UiPalette.No, 300, 0, 110, 64);
    }

    [TemplateBuilder(ScreenExploreController.RetireConfirm)]
    public static void BuildRetire(GameObject root) =>
        ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ExploreTemplates_RetireTitle), "");

    /// <summary>
    /// Shared by both endings, which differ only in caption and colour. The effect is set to delete
    /// itself after a lifetime of 1.2, twice that of the card spark on the result screen.
    /// </summary>
    private static void EndEffect(GameObject root, string caption, Color color)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = 1.2f;
        root.AddComponent<Vocaria.Game.Effects.PopInEffect>();
        UiBuild.Sheet(root, "Back", UiArt.Panel, 600, 220, new Color(1, 1, 1, 0.85f), 0, 0, 0);
        UiBuild.Label(root, "Caption", caption, 80, color, 0, 0, -1);
    }

    [TemplateBuilder(ScreenExploreController.ClearEffect)]
    public static void BuildClear(GameObject root) => EndEffect(root, LocalizeFacade.GetText(EnumLocalizeName.General_StageClear), new Color(0.9f, 0.45f, 0.1f, 1));

    [TemplateBuilder(ScreenExploreController.GameOverEffect)]
    public static void BuildGameOver(GameObject root) => EndEffect(root, LocalizeFacade.GetText(EnumLocalizeName.ExploreTemplates_GameOver), new Color(0.3f, 0.3f, 0.6f, 1));
}

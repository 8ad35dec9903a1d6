/*
 * Builds the card icon, the card picture and the card detail pop-up out of plain sheets, labels
 * and colliders. Icon and Card make a named child, run the matching builder on it and return the
 * controller the builder added; BuildDetail uses both for its own icon and picture. The private
 * helpers Picture, Mark and Badge hold the shared sizes and depths. Smaller z values stand in
 * front, so each layer steps a little further below zero. Pictures and value texts start empty,
 * and the controllers receive references to the parts they are to fill.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using System.Numerics;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The card icon and picture parts the battle places, and the card detail pop-up.</summary>
public static class CardViewTemplates
{
    public const float IconSize = 110;
    public const float PictureWidth = 200;
    public const float PictureHeight = 280;

    /// <summary>
    /// Base height of the comment text in ConfirmCardNewController, which raises it for long
    /// English text. The detail pop-up below uses its own height of -320 instead.
    /// </summary>
    public const float CommentY = -310;
    public const string IconTemplate = "PartIcon";
    public const string CardTemplate = "PartCard";

    /// <summary>An icon under <paramref name="parent"/>, <see cref="IconSize"/> units square.</summary>
    public static PartIconController Icon(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        // BuildIcon adds the controller, so it must run before the fetch on the next step; without
        // it the result would be null despite the null-forgiving mark.
        BuildIcon(go);
        return go.GetComponent<PartIconController>()!;
    }

    /// <summary>
    /// Stacks back, character, frame and rank from z 0 to -0.6, with the two marks in front at
    /// -0.8. Unlike BuildCard it assigns no controller fields, so the object names are what tells
    /// the parts apart; keep them stable.
    /// </summary>
    [TemplateBuilder(IconTemplate)]
    public static void BuildIcon(GameObject root)
    {
        Picture(root, "PartIconBack", IconSize, 0);
        var charactor = Picture(root, "PartIconCharactor", IconSize - 12, -0.2f);
        charactor.GameObject.AddComponent<IconShine>();
        Picture(root, "PartIconFrame", IconSize, -0.4f);
        var rank = Picture(root, "PartIconRank", IconSize * 0.5f, -0.6f, IconSize * 0.2f);
        // Picture places everything at the centre, so the rank is moved afterwards. It is 55 by 22
        // and sits 39.6 below the centre, which puts its lower edge at -50.6, still inside the
        // icon's edge at -55.
        rank.Transform.LocalPosition = new Vector3(0, -IconSize * 0.36f, -0.6f);
        Mark(root, "CheatMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CMButton), new Color(0.95f, 0.45f, 0.15f, 1));
        Mark(root, "CheatMark2", LocalizeFacade.GetText(EnumLocalizeName.CardViewTemplates_BonusPlus), new Color(0.85f, 0.2f, 0.45f, 1));
        root.AddComponent<PartIconController>();
    }

    /// <summary>
    /// A labelled strip of 77 by 26 placed 44 above the icon's centre, so its top at 57 stands 2
    /// over the icon's edge. Both marks are built on this same spot and left active here.
    /// </summary>
    private static void Mark(GameObject parent, string name, string text, Color color)
    {
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, IconSize * 0.7f, 26, color, 0, IconSize * 0.4f, -0.8f);
        // Sliced drawing keeps the panel's corners from being stretched with the strip; the extent
        // is then given through Size.
        sheet.DrawMode = SpriteDrawMode.Sliced;
        sheet.Size = new Vector2(IconSize * 0.7f, 26);
        UiBuild.Label(sheet.GameObject, "Label", text, 16, Color.White, 0, 1, -0.1f);
    }

    /// <summary>A card picture under <paramref name="parent"/>.</summary>
    public static PartCardController Card(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        BuildCard(go);
        return go.GetComponent<PartCardController>()!;
    }

    /// <summary>
    /// Nests the layers as root, CardGroup, CardMesh, so the controller can move or turn the group
    /// or the mesh without touching the root's own position. The picture is 184 by 264 inside a 200
    /// by 280 frame, which leaves a border of 8 on each side.
    /// </summary>
    [TemplateBuilder(CardTemplate)]
    public static void BuildCard(GameObject root)
    {
        var group = UiBuild.Child(root, "CardGroup");
        var mesh = UiBuild.Child(group, "CardMesh");
        var c = root.AddComponent<PartCardController>();
        c.cardGroup = group;
        c.cardMesh = mesh;
        c.back = Picture(mesh, "CardBack", PictureWidth, 0, PictureHeight);
        c.charactor = Picture(mesh, "Picture", PictureWidth - 16, -0.2f, PictureHeight - 16);
        c.frame = Picture(mesh, "CardFrame", PictureWidth, -0.4f, PictureHeight);
        c.attribute = Picture(mesh, "CardAttribute", 44, -0.6f);
        // Moves the attribute from the centre to the upper left corner: at (-72, 112) with a size
        // of 44 it keeps 6 units from both edges.
        c.attribute.Transform.LocalPosition = new Vector3(-PictureWidth / 2 + 28, PictureHeight / 2 - 28, -0.6f);
        c.cardParticle = UiBuild.Child(mesh, "CardParticle", 0, 0, -0.8f);
        c.cardParticle.SetActive(false);
    }

    /// <summary>
    /// Leaving out h, or passing zero, gives a square of side w: the icon back becomes 110 by 110,
    /// while the card back passes both sizes and becomes 200 by 280.
    /// </summary>
    private static SpriteRenderer Picture(GameObject parent, string name, float w, float z, float h = 0)
    {
        var sr = UiBuild.Sheet(parent, name, UiArt.Square, w, h > 0 ? h : w, Color.White, 0, 0, z);
        // Stretched to the box whatever the picture's own size.
        sr.Sprite = null;
        return sr;
    }

    /// <summary>
    /// Lays out the pop-up from top to bottom around a centred root, so x runs from -340 to 340 and
    /// y from -590 to 590. Parts whose content changes are stored in the controller's fields as
    /// they are made; fixed titles are not. A new part that the controller must change needs both a
    /// field and an assignment here.
    /// </summary>
    [TemplateBuilder(PopUpCharactorDetailController.TemplateName)]
    public static void BuildDetail(GameObject root)
    {
        const float w = 680, h = 1180;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.CardViewTemplates_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpCharactorDetailController>();
        var ink = UiPalette.Body;
        const float picX = -150, picY = 300;
        var card = Card(root, "PartCard");
        card.Transform.LocalPosition = new Vector3(picX, picY, -1);
        c.partCard = card;
        // The touch box is an object of its own at the picture's place, slightly in front of it at
        // -1.2 against -1, so the card part itself stays free of input components.
        var tap = UiBuild.Child(root, "AnchorPartCard", picX, picY, -1.2f);
        UiBuild.Collider(tap, PictureWidth, PictureHeight);
        tap.AddComponent<HalvikOnClickToParent>();
        c.anchorPartCard = tap;
        var isNew = UiBuild.Sheet(root, "NewCard", UiArt.Panel, 90, 36, new Color(0.9f, 0.2f, 0.2f, 1), picX - 70, picY + 150, -1.5f);
        UiBuild.Label(isNew.GameObject, "Label", "NEW", 22, Color.White, 0, 1, -0.1f);
        isNew.GameObject.SetActive(false);
        c.newCard = isNew.GameObject;
        c.storageMark = Badge(root, "StorageMark", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStorage), new Color(0.4f, 0.4f, 0.5f, 1), picX + 60, picY + 150);
        c.yurupoMark = Badge(root, "YurupoMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), new Color(0.95f, 0.7f, 0.15f, 1), picX + 60, picY - 150);
        // The five badges from here to ProgressLabel share one spot at the picture's lower left,
        // (-210, 150), so two shown together would cover each other. Badge leaves them hidden at
        // first.
        c.commonSkinLabel = Badge(root, "CommonSkinLabel", "スキン", new Color(0.4f, 0.7f, 0.4f, 1), picX - 60, picY - 150);
        c.rareSkinLabel = Badge(root, "RareSkinLabel", LocalizeFacade.GetText(EnumLocalizeName.General_RareSkinShort), new Color(0.7f, 0.4f, 0.8f, 1), picX - 60, picY - 150);
        c.strenghtenLabel = Badge(root, "StrenghtenLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), new Color(0.9f, 0.45f, 0.15f, 1), picX - 60, picY - 150);
        c.cellLabel = Badge(root, "CellLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), new Color(0.85f, 0.7f, 0.1f, 1), picX - 60, picY - 150);
        c.progressLabel = Badge(root, "ProgressLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), new Color(0.3f, 0.6f, 0.9f, 1), picX - 60, picY - 150);

        var icon = Icon(root, "PartIcon");
        icon.Transform.LocalPosition = new Vector3(250, 470, -1.5f);
        icon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        c.partIcon = icon;
        c.nameText = UiBuild.Label(root, "NameText", "", 32, ink, 20, 470, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        // The order here fixes the rows and must match the assignment after the loop, which pairs
        // values with fields by index: index 3 is the form title, so values[3] becomes textForm.
        // Adding or moving a title means changing both places.
        string[] titles = ["Cost", "Lv", "Next", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_FormLabel), "HP", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_PowerLabel), LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_AmountLabel)];
        var values = new TextMesh[titles.Length];
        for (int i = 0; i < titles.Length; i++)
        {
            // Rows step down by 40 from 415, so the seventh stands at 175; sheets 34 high leave a
            // gap of 6 between them.
            float y = 415 - i * 40;
            // The column ends left of the next-card arrow, which stands at the picture's height on the right edge.
            UiBuild.Sheet(root, "StatBack" + i, UiArt.Panel, 262, 34, new Color(0.93f, 0.88f, 0.8f, 1), 133, y, -0.5f);
            UiBuild.Label(root, "StatTitle" + i, titles[i], 22, ink, 10, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            values[i] = UiBuild.Label(root, "StatValue" + i, "", 24, ink, 254, y, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        }
        (c.textCost, c.levelText, c.textNext, c.textForm, c.textHP, c.textPower, c.amountText) = (values[0], values[1], values[2], values[3], values[4], values[5], values[6]);

        // The arrows are centred 36 in from the panel's edges, at x -304 and 304. The right one
        // begins at 276, which clears the stat sheets ending at 264 by 12.
        c.buttonBack = UiBuild.Button(root, "ButtonBack", "<", UiPalette.Ok, -w / 2 + 36, picY, 56, 120);
        c.buttonNext = UiBuild.Button(root, "ButtonNext", ">", UiPalette.Ok, w / 2 - 36, picY, 56, 120);

        const float exY = 115;
        UiBuild.Sheet(root, "ExceedLimitBack", UiArt.Panel, w - 60, 70, new Color(0.98f, 0.92f, 0.8f, 1), 0, exY, -0.5f);
        UiBuild.Label(root, "ExceedLimitTitle", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit), 22, ink, -w / 2 + 50, exY, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.exceedLimitText = UiBuild.Label(root, "ExceedLimitText", "", 26, ink, -110, exY, -1);
        // Holds title and level under one parent so both can be shown or hidden together. The
        // group already stands at exY, so its children use y 0.
        var next = UiBuild.Child(root, "NextLevelGroup", 0, exY, -1);
        UiBuild.Label(next, "Title", LocalizeFacade.GetText(EnumLocalizeName.CardViewTemplates_MaxLv), 20, ink, -20, 0, 0);
        c.exceedLimitLevelText = UiBuild.Label(next, "ExceedLimitLevelText", "", 24, ink, 50, 0, 0);
        c.nextLevelGroup = next;
        // The two increases are stacked inside the 70 high band, 12 above and 14 below its middle.
        c.exceedLimitHpText = UiBuild.Label(root, "ExceedLimitHpText", "", 20, new Color(0.8f, 0.3f, 0.2f, 1), 140, exY + 12, -1);
        c.exceedLimitStrText = UiBuild.Label(root, "ExceedLimitStrText", "", 20, new Color(0.8f, 0.3f, 0.2f, 1), 140, exY - 14, -1);

        UiBuild.Label(root, "LeaderSkillTitle", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_LeaderSkillLabel), 20, new Color(0.6f, 0.35f, 0.15f, 1), -w / 2 + 50, 50, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.leaderSkillTitleText = UiBuild.Label(root, "LeaderSkillTitleText", "", 24, ink, -120, 50, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.leaderSkillDetailText = UiBuild.Label(root, "LeaderSkillDetailText", "", 20, ink, -w / 2 + 50, 15, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        UiBuild.Label(root, "NormalSkillTitle", LocalizeFacade.GetText(EnumLocalizeName.General_YuruSkill), 20, new Color(0.6f, 0.35f, 0.15f, 1), -w / 2 + 50, -30, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.normalSkillTitleText = UiBuild.Label(root, "NormalSkillTitleText", "", 24, ink, -120, -30, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        UiBuild.Label(root, "NeedCountTitle", LocalizeFacade.GetText(EnumLocalizeName.CardViewTemplates_Turns), 20, ink, 230, -30, -1);
        c.normalSkillNeedCountText = UiBuild.Label(root, "NormalSkillNeedCountText", "", 24, ink, 280, -30, -1);
        c.skillText = UiBuild.Label(root, "SkillText", "", 20, ink, 0, -80, -1);
        // The label has no text yet; the breaker is there to wrap what is set later. Its width of
        // 580 leaves 50 free on each side of the panel.
        var breaker = c.skillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = w - 100;
        breaker.forJp = true;

        const float homeY = -150;
        UiBuild.Sheet(root, "HomeBack", UiArt.Panel, w - 60, 50, new Color(0.9f, 0.94f, 0.86f, 1), 0, homeY, -0.5f);
        UiBuild.Label(root, "HomeTitle", LocalizeFacade.GetText(EnumLocalizeName.General_Origin), 22, ink, -w / 2 + 50, homeY, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.homeText = UiBuild.Label(root, "HomeText", "", 24, ink, -60, homeY, -1);
        c.provinceText = UiBuild.Label(root, "ProvinceText", "", 24, ink, 160, homeY, -1);
        // The group sits at the panel's origin, so its note can use panel coordinates such as
        // homeY directly.
        var library = UiBuild.Child(root, "LibaryGroup", 0, 0, -1);
        UiBuild.Label(library, "Note", LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), 18, new Color(0.5f, 0.5f, 0.5f, 1), w / 2 - 60, homeY, 0);
        c.libaryGroup = library;

        const float tweetY = -320;
        // The controller gets the same height the backs and the text are built at; change tweetY
        // rather than one of its uses, so that they stay together.
        c.commentY = tweetY;
        // Both backs have the same place and size and differ in colour. Only the Japanese one
        // starts visible, so swapping language means switching the pair.
        c.jpBack = UiBuild.Sheet(root, "JpBack", UiArt.Panel, w - 140, 200, new Color(1, 0.97f, 0.9f, 1), 40, tweetY, -0.5f).GameObject;
        c.enBack = UiBuild.Sheet(root, "EnBack", UiArt.Panel, w - 140, 200, new Color(0.9f, 0.95f, 1, 1), 40, tweetY, -0.5f).GameObject;
        c.enBack.SetActive(false);
        c.tweetIcon = UiBuild.Sheet(root, "TweetIcon", UiArt.Dot, 90, 90, Color.White, -w / 2 + 70, tweetY + 40, -1);
        // The dot only serves to give the renderer its 90 by 90 box; the sprite is cleared so the
        // icon is blank until one is assigned.
        c.tweetIcon.Sprite = null;
        c.tweetText = UiBuild.Label(root, "TweetText", "", 22, ink, 40, tweetY, -1);
        c.tweetText.CharacterSize = 8;
        var tweetBreaker = c.tweetText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // 500 against backs 540 wide, which leaves 20 on each side of the text.
        tweetBreaker.widthInLocal = w - 180;
        tweetBreaker.forJp = true;
        UiBuild.Button(root, "ButtonChangeLanguage", "EN/JP", UiPalette.Ok, -w / 2 + 70, tweetY - 50, 100, 56);
        c.buttonSpeak = UiBuild.Button(root, "ButtonSpeak", "♪", UiPalette.Yes, w / 2 - 60, tweetY - 70, 64, 56);

        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 60, 220, 72);
        c.lockButton = UiBuild.Button(root, "ButtonLock", LocalizeFacade.GetText(EnumLocalizeName.General_Lock), UiPalette.Ok, -220, -h / 2 + 60, 160, 72);
        // Relies on the button having a child named "Label" that carries the text; if that name
        // changed, Find would give nothing and building the pop-up would fail here.
        c.lockText = c.lockButton.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>();
        // Kept at the end so that the controller passed on already has the fields above filled.
        PopUpCharactorDetailToolTemplates.Build(root, c, w, h);
    }

    /// <summary>
    /// Returns the badge hidden, so callers only store it. Its depth of -1.6 keeps it in front of
    /// the card picture at -1 and the NEW mark at -1.5.
    /// </summary>
    private static GameObject Badge(GameObject parent, string name, string text, Color color, float x, float y)
    {
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, 96, 30, color, x, y, -1.6f);
        UiBuild.Label(sheet.GameObject, "Label", text, 18, Color.White, 0, 1, -0.1f);
        sheet.GameObject.SetActive(false);
        return sheet.GameObject;
    }
}

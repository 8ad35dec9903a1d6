/*
 * Builds the object trees for the single-draw screen, the ten-draw screen, the result tile and the
 * short-lived shine effects. Each template method receives a root, adds sheets, labels and buttons
 * under it, and hands the references to a controlling component through its fields and lists.
 * BuildTen calls BuildIcon directly for its ten tiles, and both screens share the private helpers
 * for badges, labels and prices. Rarity is positional throughout: rarity r uses RarityColors entry
 * r - 1. The reveal's timing is only declared here, as clip events that name methods of the
 * controllers. A smaller z lies nearer to the viewer.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The reveal screens of the draws, their result icon and shine effects, laid out for the 720 × 1280 screen.</summary>
public static class GachaRevealTemplates
{
    /// <summary>
    /// Used both for the anchor's scale and for the cover's size in BuildSingle, so the card and
    /// the cover over it grow together. The ten-draw screen scales its cards by its own 1.6.
    /// </summary>
    public const float CardScale = 2f;
    /// <summary>
    /// Distance between neighbouring tile centres in a row. Five columns put the outer centres at
    /// -260 and 260, which leaves 100 units to each edge of the 720-wide screen.
    /// </summary>
    public const float IconPitch = 130;

    /// <summary>The rarity colours of covers, effects and icon backs, N to MZR.</summary>
    public static readonly ImmutableArray<Color> RarityColors =
    [
        new(0.75f, 0.75f, 0.78f, 1), new(0.45f, 0.70f, 0.95f, 1), new(0.55f, 0.90f, 0.55f, 1),
        new(1f, 0.80f, 0.25f, 1), new(0.95f, 0.35f, 0.85f, 1),
    ];

    /// <summary>
    /// Adds one hidden ring per rarity to the list in rising order, so entry 0 belongs to rarity 1.
    /// The caller's component decides which one to activate.
    /// </summary>
    private static void RarityFx(GameObject parent, List<GameObject> into, float size, float y, float z)
    {
        // The bound has to match the length of RarityColors: a sixth pass would index past its
        // end, and a sixth colour would get no ring.
        for (int r = 1; r <= 5; r++)
        {
            var c = RarityColors[r - 1];
            var fx = UiBuild.Sheet(parent, "RarityFx" + r, UiArt.Ring, size, size, new Color(c.R, c.G, c.B, 0.8f), 0, y, z).GameObject;
            fx.SetActive(false);
            into.Add(fx);
        }
    }

    /// <summary>
    /// The text is a child of the panel at z -0.1, so it stays in front of the panel and moves and
    /// hides with it. The renderer is returned, and callers that only switch the label on and off
    /// keep its GameObject.
    /// </summary>
    private static SpriteRenderer Label(GameObject parent, string name, string text, Color color, float x, float y, float w)
    {
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, w, 50, color, x, y, -3);
        sheet.DrawMode = SpriteDrawMode.Sliced;
        sheet.Size = new Vector2(w, 50);
        UiBuild.Label(sheet.GameObject, "Label", text, 28, Color.White, 0, 1, -0.1f);
        sheet.GameObject.AddComponent<WinShineEffect>();
        return sheet;
    }

    /// <summary>
    /// The drawn card's rarity badge: the badge picture in its own colours, at its own proportions (a tint
    /// would darken its letters into the backdrop).
    /// </summary>
    private static SpriteRenderer RareBadge(GameObject parent, float x, float y)
    {
        var sheet = UiBuild.Sheet(parent, "RareLabel", UiArt.Panel, 200, 80, Color.White, x, y, -3);
        sheet.GameObject.AddComponent<WinShineEffect>();
        return sheet;
    }

    /// <summary>
    /// Puts the icon at x and the number 42 units to its right, so x = 50 gives 50 and 92 on a
    /// button. The "0" is only a starting text; callers store the returned mesh in the controller's
    /// list so the amount can be written later.
    /// </summary>
    private static TextMesh Price(GameObject button, float x)
    {
        UiBuild.Sheet(button, "Icon", UiArt.Dot, 30, 30, new Color(0.45f, 0.28f, 0.18f, 1), x, 0, -1.5f);
        return UiBuild.Label(button, "Price", "0", 26, UiPalette.ButtonText, x + 42, 2, -1.5f);
    }

    [TemplateBuilder(GachaChoco05.TemplateName)]
    public static void BuildSingle(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.06f, 0.04f, 0.12f, 1), 0, 0, 5);
        var skip = UiBuild.Child(root, "StorySkip", 0, 0, 1);
        // Three times the screen in both directions, 2160 × 3840, so a tap outside the 720 × 1280
        // layout still lands on it. At z 1 it lies behind the stage.
        UiBuild.Collider(skip, 720 * 3, 1280 * 3);
        skip.AddComponent<HalvikOnClickToParent>();

        var c = root.AddComponent<GachaChoco05>();
        c.clickable = skip;
        var stage = UiBuild.Child(root, "Stage", 0, 140, 0);
        RarityFx(stage, c.rarityFxs, 620, 0, 0.5f);
        // The card picture at CardScale plus 40, which leaves a rim of 20 units on each side. A
        // picture 200 wide would get a cover of 200 × 2 + 40 = 440. The sliced Size below repeats
        // the same sums and must change with them.
        var cover = UiBuild.Sheet(stage, "CardCover", UiArt.Panel, CardViewTemplates.PictureWidth * CardScale + 40, CardViewTemplates.PictureHeight * CardScale + 40, Color.White, 0, 0, 0.2f);
        cover.DrawMode = SpriteDrawMode.Sliced;
        cover.Size = new Vector2(CardViewTemplates.PictureWidth * CardScale + 40, CardViewTemplates.PictureHeight * CardScale + 40);
        c.cardCover = cover.GameObject;
        c.cardCoverMeshRenderer = cover;
        // Despite the field's name these are colours, one per rarity in the order of RarityColors.
        c.backSprites.AddRange(RarityColors);
        // The cover has its own clip player, apart from the one on the root, so the controller
        // holds two: skipAnimo2 for the cover and skipAnimo for the whole show.
        var cover2 = cover.GameObject.AddComponent<AnimationClipPlayer>();
        cover2.AddClip(GachaChoco05.CoverClip, GachaChoco05.CoverClipLength);
        c.skipAnimo2 = cover2;
        var anchor = UiBuild.Child(stage, "AnchorCard", 0, 0, 0);
        // Only x and y are scaled; z stays 1 so the depth offsets inside the card keep their size.
        anchor.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        c.cardView = CardViewTemplates.Card(anchor, "PartCard");
        // The two effect anchors lie in front of the card at z 0, with the glitter nearer than the
        // shine.
        c.anchorShine = UiBuild.Child(stage, "AnchorShine", 0, 0, -1);
        c.anchorGlitter = UiBuild.Child(stage, "AnchorGlitter", 0, 0, -1.2f);

        c.rareLabel = RareBadge(root, 0, -290);
        c.newLabel = Label(root, "NewLabel", "NEW", new Color(0.90f, 0.20f, 0.20f, 1), 200, 480, 120).GameObject;
        c.eventLabel = Label(root, "EventLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), new Color(0.30f, 0.45f, 0.90f, 1), -200, 480, 160).GameObject;

        UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -250, -520, 160, 84);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 250, -520, 160, 84);
        var again = UiBuild.Button(root, "ButtonChocolateGacha", LocalizeFacade.GetText(EnumLocalizeName.General_OnceMore), new Color(0.45f, 0.28f, 0.18f, 1), 0, GachaChoco05.AgainButtonHeight - 60, 260, 84);
        // Moves the caption 40 units left to make room for the price at 50 and 92. The lookup
        // relies on the button having a child named "Label"; without one this line throws.
        again.Transform.Find("Label")!.LocalPosition = new Vector3(-40, 2, -1);
        c.againButton = again;
        c.againButtonSprite = again.GetComponent<SpriteRenderer>();
        c.chocoText.Add(Price(again, 50));

        // The clip gets a length and four events here: intro sound at 0.2, card down at 1.0,
        // reveal sound at 2.0 and cover at 2.5. Events are bound by method name, and nameof makes
        // the compiler catch a renamed method.
        var show = root.AddComponent<AnimationClipPlayer>();
        show.AddClip(GachaChoco05.ShowClip, GachaChoco05.ShowClipLength);
        show.AddEvent(GachaChoco05.ShowClip, 0.2f, nameof(GachaChoco05.PlayIntroSound));
        show.AddEvent(GachaChoco05.ShowClip, 1.0f, nameof(GachaChoco05.PlayCardDown));
        show.AddEvent(GachaChoco05.ShowClip, 2.0f, nameof(GachaChoco05.PlayRevealSfx));
        show.AddEvent(GachaChoco05.ShowClip, 2.5f, nameof(GachaChoco05.ShowCardCover));
        c.skipAnimo = show;
    }

    [TemplateBuilder(GachaChoco10.TemplateName)]
    public static void BuildTen(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.06f, 0.04f, 0.12f, 1), 0, 0, 6);
        var tap = UiBuild.Child(root, "Tap", 0, 0, 1);
        UiBuild.Collider(tap, 720 * 3, 1280 * 3);
        tap.AddComponent<HalvikOnClickToParent>();
        var c = root.AddComponent<GachaChoco10>();
        // Three strengths of black, addressed by index: the first is the starting colour of the
        // backdrop below, the second gives the base colour of the sheet behind the cards.
        c.backgroundBlackColors.AddRange([new Color(0, 0, 0, 0.2f), new Color(0, 0, 0, 0.45f), new Color(0, 0, 0, 0.85f)]);
        c.backgroundBlackIcon = UiBuild.Sheet(root, "BackgroundBlackIcon", UiArt.Square, 720, 1280, c.backgroundBlackColors[0], 0, 0, 4);
        var content = UiBuild.Child(root, "Content", 0, 0, 0);
        // Tiles, dimming sheet and cards hang under this object and move together when it shakes,
        // while buttons, badges and labels hang on the root and stay still.
        c.shakeTarget = content;
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five, centred on x = 0. Tile 0 lands at (-260, -150), tile 7 at ((7 % 5
            // - 2) × 130, -280) = (0, -280) and tile 9 at (260, -280).
            float x = (i % 5 - 2) * IconPitch, y = i < 5 ? -150 : -280;
            var icon = UiBuild.Child(content, PartIconGacha.TemplateName + i, x, y, 0);
            BuildIcon(icon);
            c.iconView.Add(icon.GetComponent<PartIconGacha>()!);
        }
        // Starts fully transparent. At z -1 it is in front of the tiles, whose nearest parts reach
        // -0.9, and behind the card stage at -2, so fading it in dims the tiles but not the card.
        c.backgroundBlackCard = UiBuild.Sheet(content, "BackgroundBlackCard", UiArt.Square, 720, 1280, c.backgroundBlackColors[1] with { A = 0 }, 0, 0, -1);
        var stage = UiBuild.Child(content, "Stage", 0, 260, -2);
        for (int i = 0; i < 10; i++)
        {
            // All ten cards share one spot, and each lies 0.01 nearer than the one before, so
            // their depths never tie.
            var anchor = UiBuild.Child(stage, "AnchorCard" + i, 0, 0, -0.01f * i);
            anchor.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
            var view = CardViewTemplates.Card(anchor, "PartCard");
            // A zero scale keeps the card invisible while its object stays active. Cards and tiles
            // are added in the same order, so one index addresses both lists.
            view.Transform.LocalScale = Vector3.Zero;
            c.cardView.Add(view);
        }
        c.anchorShine = UiBuild.Child(stage, "AnchorShine", 0, 0, -1);
        c.anchorGlitter = UiBuild.Child(stage, "AnchorGlitter", 0, 0, -1.2f);
        c.rareLabel = RareBadge(root, 0, 0);
        c.newLabel = Label(root, "NewLabel", "NEW", new Color(0.90f, 0.20f, 0.20f, 1), 180, 520, 120).GameObject;
        c.eventLabel = Label(root, "EventLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), new Color(0.30f, 0.45f, 0.90f, 1), -180, 520, 160).GameObject;
        c.noteText = UiBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.GachaRevealTemplates_TapNext), 28, Color.White, 0, -400, -3).GameObject;

        c.skipButton = UiBuild.Button(root, "SkipButton", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 260, 580, 160, 72);
        c.backButton = UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -250, -540, 160, 84);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 250, -540, 160, 84);
        var redraw = UiBuild.Button(root, "ButtonRedraw", LocalizeFacade.GetText(EnumLocalizeName.GachaRevealTemplates_Redraw), new Color(0.55f, 0.35f, 0.65f, 1), 0, -440, 260, 72);
        redraw.Transform.Find("Label")!.LocalPosition = new Vector3(-40, 2, -1);
        c.redrawButon = redraw;
        c.redrawText.Add(Price(redraw, 50));
        var again = UiBuild.Button(root, "ButtonChocolateGacha", LocalizeFacade.GetText(EnumLocalizeName.GachaRevealTemplates_TenMore), new Color(0.45f, 0.28f, 0.18f, 1), 0, GachaChoco10.AgainButtonHeight - 40, 260, 84);
        again.Transform.Find("Label")!.LocalPosition = new Vector3(-40, 2, -1);
        c.againButton = again;
        c.againButtonSprite = again.GetComponent<SpriteRenderer>();
        c.chocoText.Add(Price(again, 50));

        var show = root.AddComponent<AnimationClipPlayer>();
        // The clip lasts as long as the controller's intro wait and carries one event, at 3.5.
        show.AddClip(GachaChoco10.ShowClip, GachaChoco10.IntroWait);
        show.AddEvent(GachaChoco10.ShowClip, 3.5f, nameof(GachaChoco10.PlayPlaceGacha));
        c.skipAnimo = show;
    }

    /// <summary>
    /// Also called by BuildTen on children it has already placed, so every position here is
    /// relative to the root and every size follows from IconSize.
    /// </summary>
    [TemplateBuilder(PartIconGacha.TemplateName)]
    public static void BuildIcon(GameObject root)
    {
        var icon = root.AddComponent<PartIconGacha>();
        float size = CardViewTemplates.IconSize;
        UiBuild.Collider(root, size, size);
        // The ring reaches 12 units past the tile on each side and the rarity back 4, so both show
        // as rims around it.
        RarityFx(root, icon.rarityFx, size + 24, 0, 0.3f);
        icon.rarityBack = UiBuild.Sheet(root, "PartIconRarityBack", UiArt.Panel, size + 8, size + 8, RarityColors[0], 0, 0, 0.1f);
        icon.rarityBack.GameObject.AddComponent<WinShineEffect>();
        icon.rarityBackColors.AddRange(RarityColors);
        icon.back = UiBuild.Sheet(root, "PartIconBack", UiArt.Square, size, size, Color.White, 0, 0, 0);
        icon.charactor = UiBuild.Sheet(root, "PartIconCharactor", UiArt.Square, size - 12, size - 12, Color.White, 0, 0, -0.2f);
        icon.frame = UiBuild.Sheet(root, "PartIconFrame", UiArt.Square, size, size, new Color(1, 1, 1, 0.3f), 0, 0, -0.4f);
        // For a size of 100 this is a 50 × 20 strip centred at y -36, so its lower edge at -46
        // stays inside the tile.
        icon.rank = UiBuild.Sheet(root, "PartIconRank", UiArt.Square, size * 0.5f, size * 0.2f, Color.White, 0, -size * 0.36f, -0.6f);
        // Until it turns, the tile shows its back inside the rarity's coloured rim.
        icon.cover = UiBuild.Sheet(root, "PartIconCover", GachaTileArt.Back, size - 4, size - 4, Color.White, 0, 0, -0.1f).GameObject;
        // Clears the placeholder squares, so these layers draw nothing until a picture is
        // assigned. Character, frame and rank lie in front of the cover and would otherwise hide
        // it.
        foreach (var sr in new[] { icon.back, icon.charactor, icon.frame, icon.rank }) sr.Sprite = null;
        var label = UiBuild.Sheet(root, "Label", UiArt.Panel, size * 0.8f, 26, PartIconGacha.NewColor, 0, size * 0.4f, -0.8f);
        UiBuild.Label(label.GameObject, "Text", "NEW", 16, Color.White, 0, 1, -0.1f);
        icon.label = label.GameObject;
        icon.labelSprite = label;
        label.GameObject.SetActive(false);
        icon.commonSkinLabel = UiBuild.Label(root, "CommonSkin", "スキン", 16, Color.White, 0, -size * 0.2f, -0.9f).GameObject;
        icon.rareSkinLabel = UiBuild.Label(root, "RareSkin", "レアスキン", 16, new Color(1f, 0.85f, 0.3f, 1), 0, -size * 0.2f, -0.9f).GameObject;
        // Both skin captions occupy the same place, so they start hidden and at most one should be
        // activated at a time.
        icon.commonSkinLabel.SetActive(false);
        icon.rareSkinLabel.SetActive(false);
    }

    /// <summary>
    /// The lifetime equals the length of the ring's turn and fade, so the object goes away as the
    /// ring becomes invisible. The ring must be assigned before the effect's Start runs, because
    /// Start skips a null ring.
    /// </summary>
    private static void Shine(GameObject root, Color color, float size)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = GachaShineEffect.Duration;
        root.AddComponent<GachaShineEffect>().ring = UiBuild.Sheet(root, "Ring", UiArt.Ring, size, size, color, 0, 0, 0).GameObject;
    }

    /// <summary>
    /// The five shines differ only in colour and size: rarity r takes colour r - 1, and the ring
    /// grows from 500 to 680.
    /// </summary>
    [TemplateBuilder("EffectShine1")]
    public static void BuildShine1(GameObject root) => Shine(root, RarityColors[0], 500);

    [TemplateBuilder("EffectShine2")]
    public static void BuildShine2(GameObject root) => Shine(root, RarityColors[1], 540);

    [TemplateBuilder("EffectShine3")]
    public static void BuildShine3(GameObject root) => Shine(root, RarityColors[2], 580);

    [TemplateBuilder("EffectShine4")]
    public static void BuildShine4(GameObject root) => Shine(root, RarityColors[3], 620);

    [TemplateBuilder("EffectShine5")]
    public static void BuildShine5(GameObject root) => Shine(root, RarityColors[4], 680);

    [TemplateBuilder("EffectShiningStars")]
    public static void BuildShiningStars(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = GachaShineEffect.Duration;
        var shine = root.AddComponent<GachaShineEffect>();
        for (int i = 0; i < 8; i++)
        {
            // Eight stars, 45 degrees apart on a circle of radius 60. The effect moves each by
            // three times its own offset, so star 2 flies from (0, 60) to (0, 240); the starting
            // offset therefore sets both direction and distance.
            float a = i * MathF.PI / 4;
            shine.stars.Add(UiBuild.Sheet(root, "Star" + i, UiArt.Dot, 24, 24, new Color(1f, 0.95f, 0.6f, 1), MathF.Cos(a) * 60, MathF.Sin(a) * 60, -0.1f).GameObject);
        }
    }
}

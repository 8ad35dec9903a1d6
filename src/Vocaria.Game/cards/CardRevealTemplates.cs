/*
 * Builds the object trees of two full-screen card views: the reveal of a new card and the enlarged
 * card. Each builder lays a dark shade and a screen-wide collider over the 720 × 1280 area, places
 * a card picture under an anchor that carries its scale, and adds the view's controller with
 * references to the parts it drives. The reveal is left in its starting state, with glow, shine
 * and texts out of sight, for its controller to bring in. Smaller z values lie nearer the viewer,
 * so the shade at 2 is behind the rest.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The new-card reveal and the full-size card view, laid out for the 720 × 1280 screen.</summary>
public static class CardRevealTemplates
{
    /// <summary>
    /// Used for both the picture and its touch area in BuildBig, so the two stay the same size when
    /// it changes.
    /// </summary>
    public const float BigScale = 2.2f;

    [TemplateBuilder(ConfirmCardNewController.TemplateName)]
    public static void BuildNew(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.05f, 0.04f, 0.1f, 0.85f), 0, 0, 2);
        UiBuild.Collider(root, 720, 1280, 2);
        var glow = UiBuild.Sheet(root, "Glow", UiArt.Dot, 40, 40, new Color(1f, 0.95f, 0.6f, 0), 0, 260, 1);
        // Glow starts with zero scale as well as zero alpha, so both must be raised before it can
        // be seen; shine has only its alpha at zero.
        glow.Transform.LocalScale = Vector3.Zero;
        var shine = UiBuild.Sheet(root, "Shine", UiArt.Ring, 200, 200, new Color(1f, 0.85f, 0.35f, 0), 0, 260, 0.9f);
        var anchor = UiBuild.Child(root, "AnchorPartCard", 0, 260, 0);
        var picture = CardViewTemplates.Card(anchor, "PartCard");
        picture.Transform.LocalScale = Vector3.One;
        // The anchor does the enlarging and the picture stays at scale 1, so the picture can be
        // animated on its own scale without losing the 1.6.
        anchor.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);

        // Name, rarity, NEW mark and comment hang under this object, so one SetActive shows or
        // hides them together. The buttons hang on the root and are not touched by it.
        var content = UiBuild.Child(root, "Content", 0, 0, -1);
        var plate = UiBuild.Sheet(content, "NamePlate", UiArt.Panel, 560, 70, UiPalette.Panel, 0, -60, 0);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = new Vector2(560, 70);
        var name = UiBuild.Label(content, "Name", "", 36, UiPalette.Body, 0, -60, -0.5f);
        var rare = UiBuild.Sheet(content, "Rare", UiArt.Square, 160, 48, Color.White, 0, -120, -0.5f);
        // Clears the square the sheet was made with, so no plain white block shows before a rarity
        // picture is set.
        rare.Sprite = null;
        rare.GameObject.AddComponent<WinShineEffect>();
        var isNew = UiBuild.Sheet(content, "New", UiArt.Panel, 110, 44, new Color(0.9f, 0.2f, 0.2f, 1), 220, 60, -0.6f);
        UiBuild.Label(isNew.GameObject, "Label", "NEW", 26, Color.White, 0, 1, -0.1f);
        var bubble = UiBuild.Sheet(content, "CommentBack", UiArt.Panel, 620, 260, UiPalette.Panel, 0, -310, 0);
        bubble.DrawMode = SpriteDrawMode.Sliced;
        bubble.Size = new Vector2(620, 260);
        var comment = UiBuild.Label(content, "Comment", "", 26, UiPalette.Body, 0, -310, -0.5f);
        var breaker = comment.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // The bubble is 620 wide, so lines broken at 560 keep a margin of 30 at either side.
        breaker.widthInLocal = 560;
        breaker.forJp = true;

        var en = UiBuild.Button(root, "ButtonEnglish", "English", UiPalette.Ok, -170, -500, 200, 72);
        // Shares its place with the English button, so only one of the two may be active at a
        // time; the English one is offered first.
        var jp = UiBuild.Button(root, "ButtonJapanese", "日本語", UiPalette.Ok, -170, -500, 200, 72);
        jp.SetActive(false);
        UiBuild.Button(root, "ButtonSpeak", LocalizeFacade.GetText(EnumLocalizeName.CardRevealTemplates_Read), UiPalette.Yes, 60, -500, 160, 72);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 250, -500, 160, 72);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 250, 560, 160, 64);

        var c = root.AddComponent<ConfirmCardNewController>();
        c.content = content;
        c.anchorPartCard = anchor;
        c.anchorPartCardChild = picture;
        c.glow = glow.GameObject;
        c.shine = shine.GameObject;
        c.rareSprite = rare;
        c.charaName = name;
        c.comment = comment;
        c.buttonEnglish = en;
        c.buttonJapanese = jp;
        c.soundEffectLoad = "SfxCardLoad";
        c.soundEffectShow = "SfxCardShow";
        // Runs after the assignments above, because the controller's fields do not hold the built
        // objects until then.
        c.Collapse();
        content.SetActive(false);
    }

    [TemplateBuilder(ConfirmCardBigController.TemplateName)]
    public static void BuildBig(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0, 0, 0, 0.8f), 0, 0, 2);
        UiBuild.Collider(root, 720, 1280, 2);
        var anchor = UiBuild.Child(root, "AnchorPartCard", 0, 60, 0);
        anchor.Transform.LocalScale = new Vector3(BigScale, BigScale, 1);
        CardViewTemplates.Card(anchor, "PartCard");
        var tap = UiBuild.Child(root, "AnchorPartCardBig", 0, 60, -1);
        // This object is a child of the root, not of the scaled anchor, so its size has to be
        // multiplied by BigScale by hand. It must also keep the anchor's position of 0, 60 to
        // cover the picture.
        UiBuild.Collider(tap, CardViewTemplates.PictureWidth * BigScale, CardViewTemplates.PictureHeight * BigScale);
        tap.AddComponent<HalvikOnClickToParent>();
        var c = root.AddComponent<ConfirmCardBigController>();
        c.anchorPartCard = anchor;
        // Centres at -130 and 130 with a width of 220 leave a gap of 40 between the two buttons.
        c.cameraButton = UiBuild.Button(root, "ButtonCamera", LocalizeFacade.GetText(EnumLocalizeName.CardRevealTemplates_Camera), UiPalette.Yes, -130, -560, 220, 80);
        c.tweetButton = UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 130, -560, 220, 80);
    }
}

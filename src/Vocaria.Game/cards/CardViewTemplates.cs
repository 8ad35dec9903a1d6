using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using System.Numerics;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The card icon and picture parts the battle places, and the card detail pop-up.</summary>
public static class CardViewTemplates
{
    public const float IconSize = 110;
    public const float PictureWidth = 200;
    public const float PictureHeight = 280;

    public const float CommentY = -310;
    public const string IconTemplate = "PartIcon";
    public const string CardTemplate = "PartCard";

    /// <summary>An icon under <paramref name="parent"/>, <see cref="IconSize"/> units square.</summary>
    public static PartIconController Icon(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        BuildIcon(go);
        return go.GetComponent<PartIconController>()!;
    }

    [TemplateBuilder(IconTemplate)]
    public static void BuildIcon(GameObject root)
    {
        Picture(root, "PartIconBack", IconSize, 0);
        var charactor = Picture(root, "PartIconCharactor", IconSize - 12, -0.2f);
        charactor.GameObject.AddComponent<IconShine>();
        Picture(root, "PartIconFrame", IconSize, -0.4f);
        var rank = Picture(root, "PartIconRank", IconSize * 0.5f, -0.6f, IconSize * 0.2f);
        rank.Transform.LocalPosition = new Vector3(0, -IconSize * 0.36f, -0.6f);
        Mark(root, "CheatMark", "ボーナス", new Color(0.95f, 0.45f, 0.15f, 1));
        Mark(root, "CheatMark2", "ボーナス+", new Color(0.85f, 0.2f, 0.45f, 1));
        root.AddComponent<PartIconController>();
    }

    private static void Mark(GameObject parent, string name, string text, Color color)
    {
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, IconSize * 0.7f, 26, color, 0, IconSize * 0.4f, -0.8f);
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
        c.attribute.Transform.LocalPosition = new Vector3(-PictureWidth / 2 + 28, PictureHeight / 2 - 28, -0.6f);
        c.cardParticle = UiBuild.Child(mesh, "CardParticle", 0, 0, -0.8f);
        c.cardParticle.SetActive(false);
    }

    private static SpriteRenderer Picture(GameObject parent, string name, float w, float z, float h = 0)
    {
        var sr = UiBuild.Sheet(parent, name, UiArt.Square, w, h > 0 ? h : w, Color.White, 0, 0, z);
        // Stretched to the box whatever the picture's own size.
        sr.Sprite = null;
        return sr;
    }

    [TemplateBuilder(PopUpCharactorDetailController.TemplateName)]
    public static void BuildDetail(GameObject root)
    {
        const float w = 620, h = 760;
        UiBuild.Panel(root, w, h, "キャラ詳細", "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpCharactorDetailController>();
        var card = Card(root, "PartCard");
        card.Transform.LocalPosition = new System.Numerics.Vector3(0, 110, -1);
        c.partCard = card;
        var tap = UiBuild.Child(root, "AnchorPartCard", 0, 110, -1.2f);
        UiBuild.Collider(tap, PictureWidth, PictureHeight);
        tap.AddComponent<HalvikOnClickToParent>();
        var icon = Icon(root, "PartIcon");
        icon.Transform.LocalPosition = new Vector3(-w / 2 + 90, h / 2 - 150, -1.5f);
        c.partIcon = icon;
        var isNew = UiBuild.Sheet(root, "NewCard", UiArt.Panel, 90, 36, new Color(0.9f, 0.2f, 0.2f, 1), w / 2 - 90, h / 2 - 110, -1.5f);
        UiBuild.Label(isNew.GameObject, "Label", "NEW", 22, Color.White, 0, 1, -0.1f);
        isNew.GameObject.SetActive(false);
        c.newCard = isNew.GameObject;
        c.nameText = UiBuild.Label(root, "NameText", "", 34, UiPalette.Body, 0, -60, -1);
        c.levelText = UiBuild.Label(root, "LevelText", "", 26, UiPalette.Body, 0, -110, -1);
        c.skillText = UiBuild.Label(root, "SkillText", "", 24, UiPalette.Body, 0, -170, -1);
        var breaker = c.skillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = w - 80;
        breaker.forJp = true;
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 70);
        c.buttonBack = UiBuild.Button(root, "ButtonBack", "<", UiPalette.Ok, -w / 2 + 60, 110, 80, 120);
        c.buttonNext = UiBuild.Button(root, "ButtonNext", ">", UiPalette.Ok, w / 2 - 60, 110, 80, 120);
        c.lockButton = UiBuild.Button(root, "ButtonLock", "ロック", UiPalette.Ok, w / 2 - 110, -h / 2 + 70, 160, 72);
        c.lockText = c.lockButton.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>();
        PopUpCharactorDetailToolTemplates.Build(root, c, w, h);
    }
}

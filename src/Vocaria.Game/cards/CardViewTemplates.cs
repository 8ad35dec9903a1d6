using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The card icon and picture parts the battle places, and the card detail pop-up.</summary>
public static class CardViewTemplates
{
    public const float IconSize = 110;
    public const float PictureWidth = 200;
    public const float PictureHeight = 280;

    /// <summary>An icon under <paramref name="parent"/>, <see cref="IconSize"/> units square.</summary>
    public static PartIconController Icon(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        var c = go.AddComponent<PartIconController>();
        c.back = Picture(go, "IconBack", IconSize, 0);
        c.icon = Picture(go, "Icon", IconSize - 12, -0.2f);
        c.frame = Picture(go, "IconFrame", IconSize, -0.4f);
        var shine = UiBuild.Sheet(go, "Shine", UiArt.Panel, IconSize, IconSize, new Color(1, 1, 1, 0), 0, 0, -0.6f);
        shine.GameObject.SetActive(false);
        c.shine = shine;
        return c;
    }

    /// <summary>A card picture under <paramref name="parent"/>.</summary>
    public static PartCardController Card(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        var c = go.AddComponent<PartCardController>();
        c.picture = Picture(go, "Picture", PictureWidth, 0, PictureHeight);
        return c;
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
        c.nameText = UiBuild.Label(root, "NameText", "", 34, UiPalette.Body, 0, -60, -1);
        c.levelText = UiBuild.Label(root, "LevelText", "", 26, UiPalette.Body, 0, -110, -1);
        c.skillText = UiBuild.Label(root, "SkillText", "", 24, UiPalette.Body, 0, -170, -1);
        var breaker = c.skillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = w - 80;
        breaker.forJp = true;
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 70);
    }
}

/*
 * Builds the owned-card icon with its status marks, and the list cell that wraps this icon.
 * BuildIconOnHand calls IconOnHandNew, which runs the icon's builder on a new child instead of
 * asking for the template by name. The builders store the parts in controller fields for later
 * use. More negative z values lie further in front, so the offsets decide which mark covers which.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The owned-card icon with its status marks, and the owned-card list cell built on it.</summary>
public static class CardCellTemplates
{
    public const string IconOnHandNewTemplate = "PartIconOnHandNew";
    public const string IconOnHandTemplate = "PartIconOnHand";

    private static readonly Color Ink = UiPalette.Body;
    private static readonly Color Veil = new(0, 0, 0, 0.6f);

    /// <summary>An owned-card icon with its marks under <paramref name="parent"/>.</summary>
    public static PartIconOnHandNewController IconOnHandNew(GameObject parent, string name)
    {
        var go = UiBuild.Child(parent, name);
        BuildIconOnHandNew(go);
        // Cannot be null, because BuildIconOnHandNew has just added this controller.
        return go.GetComponent<PartIconOnHandNewController>()!;
    }

    [TemplateBuilder(IconOnHandNewTemplate)]
    public static void BuildIconOnHandNew(GameObject root)
    {
        float s = CardViewTemplates.IconSize;
        var icon = CardViewTemplates.Icon(root, "PartIcon");
        // Positions count from the icon's centre, so -s / 2 + 14 is 14 above the lower edge; for a
        // size of 100 that is -36.
        var plate = UiBuild.Sheet(root, "LimitBase", UiArt.Square, 96, 24, Color.White, 0, -s / 2 + 14, -1);
        // The plate begins without a sprite; its possible sprites are handed over in
        // limitBaseArray. Simple mode draws such a sprite whole instead of slicing it.
        plate.Sprite = null;
        plate.DrawMode = SpriteDrawMode.Simple;
        // A child of the plate, so it moves and hides with it; its -0.1 adds to the plate's -1 and
        // keeps it in front.
        var mark = UiBuild.Sheet(plate.GameObject, "LimitMark", UiArt.Square, 84, 12, Color.White, 0, 0, -0.1f);
        mark.Sprite = null;
        mark.DrawMode = SpriteDrawMode.Simple;
        var gacha = UiBuild.Sheet(root, "GachaPoMark", UiArt.Dot, 26, 26, new Color(0.98f, 0.78f, 0.2f, 1), s / 2 - 14, s / 2 - 14, -1);
        UiBuild.Label(gacha.GameObject, "Label", "P", 18, Color.White, 0, 1, -0.1f);
        var c = root.AddComponent<PartIconOnHandNewController>();
        c.partIcon = icon;
        c.limitBase = plate;
        c.limitMark = mark;
        c.gachaPoMark = gacha;
        c.limitBaseArray = CardMarkArt.Plates();
        c.limitMarkArrays = CardMarkArt.Marks();
        c.strenghtenLabel = KindLabel(root, "StrenghtenLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), new Color(0.9f, 0.45f, 0.15f, 1), s / 2 - 8);
        // This label and the four below share the same spot, so two shown at once would cover each
        // other; only the strengthen label has a place of its own higher up.
        c.cellLabel = KindLabel(root, "CellLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), new Color(0.85f, 0.7f, 0.1f, 1), 14);
        c.progressLabel = KindLabel(root, "ProgressLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), new Color(0.3f, 0.6f, 0.9f, 1), 14);
        c.exceedLimitLabel = KindLabel(root, "ExceedLimitLabel", LocalizeFacade.GetText(EnumLocalizeName.CardCellTemplates_ExceedLimit), new Color(0.8f, 0.3f, 0.6f, 1), 14);
        c.commonSkinLabel = KindLabel(root, "CommonSkinLabel", "スキン", new Color(0.4f, 0.7f, 0.4f, 1), 14);
        c.rareSkinLabel = KindLabel(root, "RareSkinLabel", LocalizeFacade.GetText(EnumLocalizeName.General_RareSkinShort), new Color(0.7f, 0.4f, 0.8f, 1), 14);
    }

    private static GameObject KindLabel(GameObject parent, string name, string text, Color color, float y)
    {
        // The sheet is 70 wide and centred 36 from the icon's left edge, so it begins 1 inside
        // that edge.
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, 70, 24, color, -CardViewTemplates.IconSize / 2 + 36, y, -1.2f);
        UiBuild.Label(sheet.GameObject, "Label", text, 16, Color.White, 0, 1, -0.1f);
        return sheet.GameObject;
    }

    /// <summary>The list cell: the icon with its info line and veil, and the touch box of the whole cell.</summary>
    [TemplateBuilder(IconOnHandTemplate)]
    public static void BuildIconOnHand(GameObject root)
    {
        var c = root.AddComponent<PartIconOnHandController>();
        // The touch box is on the root and larger than the icon, to take in the raised icon and
        // nearly all of the level line under it.
        UiBuild.Collider(root, CardViewTemplates.IconSize + 10, CardViewTemplates.IconSize + 40, 2);
        c.buttonScale = root.AddComponent<UIButtonScale>();
        var part = UiBuild.Child(root, "PartIcon", 0, 10, 0);
        // Only the visible part is scaled, so the touch box on the root keeps its size during the
        // effect.
        c.buttonScale.tweenTarget = part;
        var info = part.AddComponent<PartTeamIconInfoController>();
        info.partIconController = IconOnHandNew(part, "PartIconOnHandNew");
        // At -2 the veil lies in front of the icon and its marks, the foremost of which are at
        // about -1.3. It starts disabled, so the icon is not darkened.
        var veil = UiBuild.Sheet(part, "BlackBg", UiArt.Square, CardViewTemplates.IconSize, CardViewTemplates.IconSize, Veil, 0, 0, -2);
        veil.Enabled = false;
        info.objBlackBg = veil;
        // Placed in front of the veil and under part, not under the veil, so it stays readable on
        // a darkened icon and does not depend on the veil being enabled.
        info.iconInfoText = UiBuild.Label(part, "IconInfoText", "", 22, Color.White, 0, 0, -2.2f);
        var line = UiBuild.Sheet(part, "LevelBack", UiArt.Panel, CardViewTemplates.IconSize + 8, 30, new Color(1, 1, 1, 0.85f), 0, -CardViewTemplates.IconSize / 2 - 18, -0.5f);
        info.levelText = UiBuild.Label(line.GameObject, "LevelText", "", 18, Ink, 0, 1, -0.1f);
        c.partIcon = part;
        // Hides the icon, veil and texts together, while the root with its controller and touch
        // box stays active.
        part.SetActive(false);
    }
}

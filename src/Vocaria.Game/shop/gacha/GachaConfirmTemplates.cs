/*
 * Builds the object trees of two draw confirmation dialogs and of the ceiling gauge, and hands the
 * created parts to the fields of their view components. BuildSingle and BuildTen both start from
 * Panel, which stretches the common dialog upwards by GaugeRoom, and then let Gauge build a hidden
 * gauge in the added band. BuildGage is also a template of its own, so it lays the gauge out at
 * full size and the dialog's anchor does the shrinking. Positions count from the root's centre,
 * which puts a dialog's bottom edge at -Height / 2.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The draw confirmations and the ceiling gauge, laid out for the 720 × 1280 screen.</summary>
public static class GachaConfirmTemplates
{
    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public const float Width = ConfirmCommonTemplates.Width;
    public const float Height = 520;
    public const float GaugeWidth = 700;
    public const float GaugeHeight = 230;

    public static readonly Color Chocolate = new(0.45f, 0.28f, 0.18f, 1);
    public static readonly Color Weekly = new(0.85f, 0.35f, 0.55f, 1);
    public static readonly Color Waiting = new(0.62f, 0.62f, 0.66f, 1);
    public static readonly Color GaugeBack = new(0.18f, 0.14f, 0.26f, 0.95f);
    public static readonly Color GaugePink = new(0.98f, 0.45f, 0.68f, 1);

    [TemplateBuilder(PartGachaGageView.TemplateName)]
    public static void BuildGage(GameObject root)
    {
        var c = root.AddComponent<PartGachaGageView>();
        UiBuild.Sheet(root, "GageFrame", UiArt.Panel, GaugeWidth, GaugeHeight, GaugeBack, 0, 0, 0.5f);
        c.drawCountText = UiBuild.Label(root, "DrawCountText", "-", 26, Color.White, -270, 45, -1);
        c.sideTexts.Add(UiBuild.Label(root, "SideText", "", 24, Color.White, -10, 55, -1));
        UiBuild.Sheet(root, "GageBack", UiArt.Square, PartGachaGageView.MaskWidth, PartGachaGageView.MaskHeight * 0.5f, new Color(0.35f, 0.3f, 0.4f, 1), 0, -55, 0);
        // The back is centred on x = 0, so its left edge is at minus half its width. The mask
        // starts there with width 0, which is an empty gauge.
        c.gageMaskLeft = -PartGachaGageView.MaskWidth / 2;
        c.gageMask = UiBuild.Sheet(root, "GageMask", UiArt.Square, 0, PartGachaGageView.MaskHeight * 0.5f, GaugePink, c.gageMaskLeft, -55, -0.2f);
        c.light = UiBuild.Sheet(root, "Light", UiArt.Dot, 40, 40, new Color(1, 1, 0.8f, 0.9f), 0, -55, -0.4f).GameObject;
        c.iconAnchor = UiBuild.Child(root, "IconAnchor", 270, 45, -1);
        // The 0.9 scale sits on a child of its own, so it shrinks the icon but not the 100 × 100
        // touch area or the marks.
        var icon = UiBuild.Child(c.iconAnchor, "IconScale");
        icon.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
        c.icon = CardViewTemplates.Icon(icon, CardViewTemplates.IconTemplate);
        var touch = UiBuild.Child(c.iconAnchor, "Icon", 0, 0, -1);
        UiBuild.Collider(touch, 100, 100);
        touch.AddComponent<HalvikOnClickToParent>();
        c.iconAnchor.AddComponent<HalvikPassEventToParent>();
        // Both marks stand at the same spot, so they would overlap if shown together.
        c.zrMark = UiBuild.Label(c.iconAnchor, "ZRMark", "ZR", 20, new Color(1f, 0.8f, 0.25f, 1), 0, -62, -2).GameObject;
        c.mzrMark = UiBuild.Label(c.iconAnchor, "MZRMark", "MZR", 20, new Color(0.95f, 0.35f, 0.85f, 1), 0, -62, -2).GameObject;
        c.Hide();
    }

    /// <summary>The gauge shrinks to the dialog's width inside its frame.</summary>
    public const float GaugeScale = (Width - 40) / GaugeWidth;

    /// <summary>The band under the title bar that the gauge takes on the dialog's board.</summary>
    public const float GaugeRoom = GaugeHeight * GaugeScale + 16;

    // A dialog panel with its title bar and note, and under the title the band of the gauge: the gauge is
    // part of the dialog, drawn on its board above the dim like the rest of it. The board grows upwards by
    // the band, so the note and the buttons keep their places from the bottom edge.
    private static (TextMesh Title, TextMesh Note, GameObject GaugeAnchor) Panel(GameObject root, float h)
    {
        // The centre rises by half the added height, which leaves the bottom edge in place:
        // GaugeRoom / 2 - (h + GaugeRoom) / 2 = -h / 2, or -260 for a height of 520. If Width were
        // 600, the scale would be 0.8 and the band 230 * 0.8 + 16 = 200.
        float tall = h + GaugeRoom, lift = GaugeRoom / 2;
        var (title, note) = UiBuild.Panel(root, Width, tall, "", "");
        // These names must match the children that UiBuild.Panel makes, since a part that is not
        // found fails here.
        foreach (var name in new[] { "Frame", "Panel", "TitleBar", "TitleText" })
        {
            var part = root.Transform.Find(name)!;
            part.LocalPosition = part.LocalPosition with { Y = part.LocalPosition.Y + lift };
        }
        // Measured from the height without the band: for 520 the note stands at 260 - 120 = 140
        // and may fill 270 units. The 60 is the floor for low panels.
        note.Transform.LocalPosition = note.Transform.LocalPosition with { Y = h / 2 - 120 };
        note.FitHeight = Math.Max(60, h - 250);
        // The collider takes the same lift as the board, or it would miss part of the gauge band
        // and hang over the bottom edge.
        UiBuild.Collider(root, Width, tall, 2).Center = new System.Numerics.Vector3(0, lift, 0);
        // Centred between the title bar's lower edge (94 under the top) and the note (120 under the old top).
        var anchor = UiBuild.Child(root, "GageAnchor", 0, h / 2 + (GaugeRoom - 214) / 2, 0);
        anchor.Transform.LocalScale = new System.Numerics.Vector3(GaugeScale, GaugeScale, 1);
        return (title, note, anchor);
    }

    /// <summary>
    /// Calls BuildGage directly, so the view exists as soon as the dialog is built. The inactive
    /// anchor keeps the gauge out of sight until it is switched on.
    /// </summary>
    private static PartGachaGageView Gauge(GameObject anchor)
    {
        var go = UiBuild.Child(anchor, PartGachaGageView.TemplateName);
        BuildGage(go);
        anchor.SetActive(false);
        return go.GetComponent<PartGachaGageView>()!;
    }

    [TemplateBuilder(ConfirmChocolateGachaView.TemplateName)]
    public static void BuildSingle(GameObject root)
    {
        var (title, note, anchor) = Panel(root, Height);
        var c = root.AddComponent<ConfirmChocolateGachaView>();
        c.titleText = title;
        c.noteText = note;
        title.FontSize = 28;
        // After the stretch the top edge is at Height / 2 + GaugeRoom, which puts the title 54
        // below it.
        title.Transform.LocalPosition = title.Transform.LocalPosition with { Y = Height / 2 + GaugeRoom - 54 };
        c.gageAnchor = anchor;
        c.gage = Gauge(anchor);
        c.adsButton = UiBuild.Button(root, "ButtonAds", "", Weekly, 0, -40, 420, 84);
        c.adTexts.Add(c.adsButton.Transform.Find("Label")!.GetComponent<TextMesh>()!);
        c.adTexts[0].FontSize = 26;
        // Takes the same place and size as the ads button, so only one of the two should be
        // active; at the start that is the ads button.
        c.waitingButton = UiBuild.Sheet(root, "WaitingButton", UiArt.Panel, 420, 84, Waiting, 0, -40, -2).GameObject;
        c.waitingText = UiBuild.Label(c.waitingButton, "Label", "", 22, Color.White, 0, 2, -1);
        c.waitingButton.SetActive(false);
        // Both answers stand 80 above the bottom edge: -260 + 80 = -180.
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -Height / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -Height / 2 + 80);
    }

    [TemplateBuilder(ConfirmChocolate10GachaController.TemplateName)]
    public static void BuildTen(GameObject root)
    {
        var (title, note, anchor) = Panel(root, Height);
        var c = root.AddComponent<ConfirmChocolate10GachaController>();
        c.titleText = title;
        c.noteText = note;
        title.FontSize = 28;
        c.gageAnchor = anchor;
        c.gage = Gauge(anchor);
        // The labels of this button and the waiting one get their localized text at build time,
        // while those in BuildSingle start empty.
        c.weeklyButton = UiBuild.Button(root, "Once10Button", "", Weekly, 0, -40, 420, 84);
        var label = c.weeklyButton.Transform.Find("Label")!.GetComponent<TextMesh>()!;
        label.Text = T(EnumLocalizeName.ConfirmChocolate10GachaTemplate_WeeklyButton);
        label.FontSize = 26;
        c.weeklyLabels.Add(label);
        c.waitingButton = UiBuild.Sheet(root, "WaitingButton", UiArt.Panel, 420, 84, Waiting, 0, -40, -2).GameObject;
        UiBuild.Label(c.waitingButton, "Label", T(EnumLocalizeName.ConfirmChocolate10GachaTemplate_WaitingButton), 22, Color.White, 0, 2, -1);
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -Height / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -Height / 2 + 80);
    }
}

/*
 * Builds the object trees of the stage result screen, its card row and sell panel, and the effect
 * and dialogs that go with it. Each builder receives an existing root and hangs sheets, labels,
 * colliders or buttons on it; the larger ones also add a controller and store in its fields the
 * objects it has to reach later. They lay out a starting state only, with counts at 0 or blank and
 * several pieces hidden or disabled. Build takes the run header from ExploreTemplates and the card
 * area from CardGroups, which ties its two controllers together. A lower z lies further in front.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Result;

/// <summary>The stage result for 720 × 1280: the run header, gold and experience, three stamps, six card slots, the sell panel and OK.</summary>
public static class TrophyTemplates
{
    /// <summary>
    /// Side of a card slot's square touch area, and twice the side of the placeholder. CardGroups
    /// writes the row's step as a plain 110, so a new size here needs that step changed too, or
    /// neighbouring areas overlap or drift apart.
    /// </summary>
    public const float SlotSize = 110;
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);

    [TemplateBuilder(ScreenTrophyController.TemplateName)]
    public static void Build(GameObject root)
    {
        // The controller goes on first because the steps below write into its fields. Its stamps
        // array must already have room for three entries.
        var c = root.AddComponent<ScreenTrophyController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        // The header's controller exists only once BuildHeader has run on this child, so the
        // GetComponent lookup has to stay behind that call.
        var header = UiBuild.Child(UiBuild.Child(root, "HeaderAnchor", 0, 560, -1), PartExploreHeaderController.TemplateName);
        ExploreTemplates.BuildHeader(header);
        c.header = header.GetComponent<PartExploreHeaderController>();
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.General_StageClear), 54, new Color(0.85f, 0.35f, 0.1f, 1), 0, 430, -1);

        UiBuild.Label(root, "GoldLabel", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold), 30, Ink, -200, 330, -1);
        c.goldText = UiBuild.Label(root, "GoldText", "0", 40, Ink, 120, 330, -1);
        UiBuild.Label(root, "ExLabel", LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_ExLabel), 30, Ink, -200, 260, -1);
        c.exText = UiBuild.Label(root, "ExText", "0", 40, Ink, 120, 260, -1);
        UiBuild.Sheet(root, "ExGageBack", UiArt.Square, 400, 20, new Color(0.3f, 0.3f, 0.3f, 1), 0, 215, 0);
        // The back is 400 wide around 0, so the gauge's origin at -200 sits on its left end. The
        // fill is 2 wide with its centre at 1 and so starts at that origin: scaling the gauge in x
        // grows it to the right only. A scale of 100 covers 200 units, and 200 covers the whole
        // back.
        var gage = UiBuild.Child(root, "ExGage", -200, 215, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 16, new Color(0.3f, 0.6f, 0.95f, 1), 1, 0, 0);
        c.exGage = gage;
        UiBuild.Label(root, "AnswerLabel", LocalizeFacade.GetText(EnumLocalizeName.ReportGraphController_TitleArray1), 26, Ink, -200, 165, -1);
        c.answerCountText = UiBuild.Label(root, "AnswerCountText", "0", 30, Ink, 120, 165, -1);
        c.campainText = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, 125, -1);

        // One note per stamp, in stamp order. The third is blank and is the only one handed to the
        // controller, as star3Text, so its wording can be set later.
        string[] starNotes = { LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_NoContinue), LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_AllSurvived), "" };
        for (int i = 0; i < 3; i++)
        {
            float x = -220 + i * 220;
            UiBuild.Sheet(root, "StampBack" + (i + 1), UiArt.Ring, 130, 130, new Color(0.8f, 0.7f, 0.55f, 1), x, 30, 0);
            var stamp = UiBuild.Child(root, "Stamp" + (i + 1), x, 30, -1);
            // At the stamping's end scale of 0.3 the stamp fills its ring.
            UiBuild.Sheet(stamp, "Mark", UiArt.Dot, 400, 400, new Color(0.9f, 0.25f, 0.2f, 0.9f), 0, 0, 0);
            UiBuild.Label(stamp, "Star", "★", 300, Color.White, 0, 0, -1);
            // The scale shrinks mark and star together, as both are the stamp's children: the
            // mark's 400 becomes 120 inside a ring of 130. The note hangs on the root instead and
            // keeps its size.
            stamp.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            c.stamps[i] = stamp;
            var note = UiBuild.Label(root, "StarNote" + (i + 1), starNotes[i], 20, Ink, x, -50, -1);
            if (i == 2) c.star3Text = note;
        }

        // At these heights the sell panel, 170 tall around -360, runs from -275 to -445. That
        // keeps it below the slot captions at -232 and above the OK button, whose top edge is at
        // -475.
        var (group, seller) = CardGroups(root, -170, -360);
        c.getCardGroup = group.GameObject;
        c.cardGroup = group;
        c.cardSell = seller;

        c.okButton = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -520, 260, 90);
        // Starts hidden, so the result cannot be confirmed with it until other code switches it
        // on.
        c.okButton.SetActive(false);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.No, 250, -520, 150, 70);
    }

    /// <summary>The dropped cards' row and the sell panel below it, wired to each other.</summary>
    public static (CardGroupController group, CardSellGroupController sell) CardGroups(GameObject root, float groupY, float sellY)
    {
        var cards = UiBuild.Child(root, "GetCardGroup", 0, groupY, -1);
        var group = cards.AddComponent<CardGroupController>();
        for (int i = 0; i < CardGroupController.Slots; i++)
        {
            // With six slots the centres run from -275 to 275, and the row is 660 wide in all,
            // like the sell panel. Another slot count needs another starting x to stay centred.
            var slot = UiBuild.Child(cards, "PartIconOnHandForTrophy" + (i + 1), -275 + i * 110, 0, 0);
            var s = slot.AddComponent<PartIconOnHandForTrophyController>();
            s.touchArea = UiBuild.Collider(slot, SlotSize, SlotSize, 2);
            // A fresh slot takes no touches and, with its icon hidden below, shows no card.
            s.touchArea.Enabled = false;
            slot.AddComponent<UIButtonScale>();
            s.partIcon = CardViewTemplates.Icon(slot, "PartIcon");
            s.partIcon.GameObject.SetActive(false);
            s.newLabe = UiBuild.Label(slot, "NewLabel", "NEW", 22, new Color(0.95f, 0.2f, 0.2f, 1), 0, 62, -2).GameObject;
            // The strengthen, sell and progress captions share one place under the icon, so
            // showing two at once would print them over each other.
            s.strenghtenLabel = UiBuild.Label(slot, "StrengthenLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), 18, Ink, 0, -62, -2).GameObject;
            s.cellLabel = UiBuild.Label(slot, "SellLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), 18, Ink, 0, -62, -2).GameObject;
            s.progressLabel = UiBuild.Label(slot, "ProgressLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), 18, Ink, 0, -62, -2).GameObject;
            // The array belongs to the controller and must already hold at least Slots entries;
            // the loop fills it from left to right.
            group.cardIonsArray[i] = slot;
        }

        var sell = UiBuild.Child(root, "CardSellGroup", 0, sellY, -1);
        var seller = sell.AddComponent<CardSellGroupController>();
        // Each controller holds the other, so the links can be set only now that both exist.
        group.cardSell = seller;
        seller.cardGroup = group;
        UiBuild.Sheet(sell, "SellBack", UiArt.Panel, 660, 170, new Color(0.85f, 0.8f, 0.7f, 1), 0, 0, 1);
        // Lies in front of the dragged icons, and only while a press goes on.
        var area = UiBuild.Child(sell, "SellArea", 0, 0, -20);
        // The touch area has a child of its own, so its depth and its switching leave the panel's
        // pictures and texts alone.
        seller.touchArea = UiBuild.Collider(area, 660, 170, 2);
        seller.touchArea.Enabled = false;
        seller.noteText = UiBuild.Label(sell, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_TapToSell), 24, Ink, 0, 40, -1).GameObject;
        seller.vodereLabel = UiBuild.Label(sell, "SellLabel", LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_ToSell), 24, new Color(0.8f, 0.2f, 0.2f, 1), -240, 55, -1).GameObject;
        seller.hintText = UiBuild.Label(sell, "HintText", LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_TapToReturn), 20, Ink, 240, 55, -1).GameObject;
        // The total is kept as a text mesh, so its wording can be replaced. The three notes before
        // it are kept as objects, which is enough to show and hide them.
        seller.goldText = UiBuild.Label(sell, "GoldText", LocalizeFacade.GetText(EnumLocalizeName.General_SellGoldZero), 26, Ink, 0, -60, -1);
        for (int i = 0; i < CardGroupController.Slots; i++)
        {
            // At a scale of 0.7 a slot of 110 takes up 77, so icons 100 apart keep 23 between
            // them. They start hidden, and the panel opens empty.
            var icon = UiBuild.Child(sell, "PartIconAnchor" + (i + 1), -250 + i * 100, 0, -2);
            icon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
            CardViewTemplates.Icon(icon, "PartIcon");
            UiBuild.Collider(icon, SlotSize, SlotSize);
            icon.AddComponent<HalvikOnClickToParent>();
            icon.SetActive(false);
            seller.cardIonsArray[i] = icon;
        }
        return (group, seller);
    }

    [TemplateBuilder(CardGroupController.PlaceholderTemplate)]
    public static void BuildPlaceholder(GameObject root) =>
        UiBuild.Sheet(root, "Back", UiArt.Panel, SlotSize / 2, SlotSize / 2, new Color(0.45f, 0.35f, 0.6f, 1), 0, 0, 0);

    [TemplateBuilder(CardGroupController.ParticleEffect)]
    public static void BuildParticle(GameObject root)
    {
        // Set to delete itself when its lifetime of 0.6 is over, so whoever spawns it need not
        // clean up.
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = 0.6f;
        root.AddComponent<Vocaria.Game.Effects.PopInEffect>();
        UiBuild.Sheet(root, "Spark", UiArt.Ring, 120, 120, new Color(1, 0.95f, 0.5f, 0.9f), 0, 0, 0);
    }

    [TemplateBuilder(ConfirmClearReward.TemplateName)]
    public static void BuildClearReward(GameObject root)
    {
        // These are constants built from constants, so Width and Height must stay const in
        // ConfirmCommonTemplates.
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        // Panel hands back the title and body texts it made. Both go to the controller, and the
        // body is blank until something fills it.
        var (title, note) = UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_FirstClearTitle), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmClearReward>();
        c.titleText = title;
        c.presentText = note;
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    [TemplateBuilder(ConfirmLevelUpController.TemplateName)]
    public static void BuildLevelUp(GameObject root)
    {
        // Has its own height in place of the shared one. The four rows lie at 120, 60, 0 and -60,
        // and the button at -280 + 70 = -210, which leaves room below the last row.
        const float w = ConfirmCommonTemplates.Width, h = 560;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmLevelUp_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmLevelUpController>();
        // Captions, before values and after values share one order: level, Dc, Ap, Fr. The
        // assignments after the loop pick the meshes by that index, so moving or adding a row
        // means changing them, this list, the array sizes and the loop's bound together.
        string[] names = { LocalizeFacade.GetText(EnumLocalizeName.ConfirmLevelUp_Level_LevelText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmLevelUp_Dc_LevelText), LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_MaxAp), LocalizeFacade.GetText(EnumLocalizeName.ConfirmLevelUp_Dc_FriendLabelText) };
        var before = new Vocaria.Engine.Text.TextMesh[4];
        var after = new Vocaria.Engine.Text.TextMesh[4];
        for (int i = 0; i < 4; i++)
        {
            float y = 120 - i * 60;
            UiBuild.Label(root, "Name" + i, names[i], 26, Ink, -170, y, -1);
            before[i] = UiBuild.Label(root, "Before" + i, "", 28, Ink, 40, y, -1);
            UiBuild.Label(root, "Arrow" + i, "→", 26, Ink, 110, y, -1);
            after[i] = UiBuild.Label(root, "After" + i, "", 28, new Color(0.85f, 0.3f, 0.1f, 1), 190, y, -1);
        }
        (c.beforeLevel, c.beforeDc, c.beforeAp, c.beforeFr) = (before[0], before[1], before[2], before[3]);
        (c.afterLevel, c.afterDc, c.afterAp, c.afterFr) = (after[0], after[1], after[2], after[3]);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 70);
    }

    [TemplateBuilder(ScreenTrophyController.UraAchieveConfirm)]
    public static void BuildUraAchieve(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_StampTitle), "");

    [TemplateBuilder(ScreenTrophyController.StartDashConfirm)]
    public static void BuildStartDash(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.TrophyTemplates_StartDash), "");
}

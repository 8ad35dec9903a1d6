/*
 * Builds the object trees of the season top, the goal reward pop-up and a single reward row. Each
 * builder adds the view component to the given root, then creates the parts and stores in the
 * view's fields those it has to reach later. Buttons receive the view's own methods as they are
 * made, so the view has to exist before them. Texts that depend on the season start empty or at
 * "0", while fixed captions come from the localised names.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The season top canvas, the reward list pop-up and its goal rows.</summary>
public static class OneEventTemplates
{
    private static readonly Color Back = new(0.16f, 0.13f, 0.22f, 1);
    private static readonly Color Light = new(0.97f, 0.95f, 0.9f, 1);
    private static readonly Color Gage = new(0.95f, 0.6f, 0.2f, 1);
    private static readonly Color Badge = new(0.9f, 0.2f, 0.2f, 1);

    /// <summary>
    /// A plain coloured panel that takes no touches. This matters where it lies on a button, as the
    /// reward badge and the pictures of a reward item do: the tap has to reach the button beneath.
    /// </summary>
    private static Image Picture(GameObject parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = CanvasBuild.Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        image.Sprite = UiArt.CanvasPanel;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    [TemplateBuilder(CanvasScreenOneEventTopView.TemplateName)]
    public static void BuildSeasonTop(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, Back);
        var v = root.AddComponent<CanvasScreenOneEventTopView>();
        v.seasonNameText = CanvasBuild.Label(root, "SeasonNameText", "", 36, Light, 0, 590, 660, 56);
        v.periodText = CanvasBuild.Label(root, "PeriodText", "", 24, Light, 0, 545, 660, 36);
        v.limitsText = CanvasBuild.Label(root, "LimitsText", "", 24, Light, 0, 508, 660, 36);
        v.picupBanner = Picture(root, "PicupBanner", 0, 420, 620, 120, new Color(0.45f, 0.3f, 0.55f, 1));
        // Fills the same rectangle as the banner and is made after it, so it covers the banner
        // while active. Its caption is its child and is shown and hidden with it.
        v.closedSeasonImage = Picture(root, "ClosedSeasonImage", 0, 420, 620, 120, new Color(0.3f, 0.3f, 0.3f, 1)).GameObject;
        CanvasBuild.Label(v.closedSeasonImage, "ClosedText", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_Ended), 36, Light, 0, 0, 600, 60);

        CanvasBuild.Label(root, "TotalLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_SelfCount), 22, Light, -170, 330, 300, 32);
        v.totalDefeatText = CanvasBuild.Label(root, "TotalDefeatText", "0", 34, Light, -170, 295, 300, 40);
        CanvasBuild.Label(root, "BestLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_SelfBest), 22, Light, 170, 330, 300, 32);
        v.bestDefeatText = CanvasBuild.Label(root, "BestDefeatText", "0", 34, Light, 170, 295, 300, 40);
        CanvasBuild.Label(root, "WholeLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_AllCount), 22, Light, -170, 245, 300, 32);
        v.wholeTotalDefeatText = CanvasBuild.Label(root, "WholeTotalDefeatText", "0", 30, Light, 130, 245, 300, 40);
        // The gauge works by covering: this bar is always full width, and the grey cover made next
        // hides the part not yet reached.
        Picture(root, "GageBack", 0, 205, CanvasScreenOneEventTopView.GaugeWidth, 26, Gage);
        var hide = CanvasBuild.Rect(root, "TotalDefeatGageHide", 0, 205, CanvasScreenOneEventTopView.GaugeWidth, 26);
        // The pivot on the right edge keeps that edge in place when the width changes, so a
        // narrower cover frees the bar from the left. A cover a quarter as wide as the gauge shows
        // it three quarters full.
        hide.Pivot = new Vector2(1, 0.5f);
        // The position now refers to the right edge, so it moves half a width to the right. Left
        // at 0, the cover would reach only the middle of the bar and stick out on the left.
        hide.AnchoredPosition = new Vector2(CanvasScreenOneEventTopView.GaugeWidth / 2, 205);
        var cover = hide.GameObject.AddComponent<Image>();
        cover.Sprite = UiArt.CanvasPanel;
        cover.Color = new Color(0.3f, 0.3f, 0.3f, 1);
        cover.RaycastTarget = false;
        v.totalDefeatGageHide = hide;
        v.nextGoalText = CanvasBuild.Label(root, "NextGoalText", "", 22, Light, 0, 172, 660, 32);

        var bonus = CanvasBuild.Rect(root, "CheatCharacters", 0, 100, 660, 90).GameObject;
        var cheats = bonus.AddComponent<PartCheatCharactersController>();
        // Two rows of eight; the top lays out one row or both by the season's count.
        var icons = new PartCanvasIconController[CanvasScreenOneEventTopView.CheatRowLength * 2];
        // The x runs from -280 to 280 in steps of 80 and starts again at the ninth icon. All begin
        // at y 0, so icon 9 lies on icon 1 until the rows are laid out. The 8 here has to agree
        // with CheatRowLength.
        for (int i = 0; i < icons.Length; i++) icons[i] = ExceedLimitRankingTemplates.CanvasIcon(bonus, "CheatIcon" + (i + 1), -280 + i % 8 * 80, 0, 72);
        cheats.partCanvasIcons = icons;
        // Sits in the middle of the same strip as the icons, so the two overlap if both are shown.
        cheats.cheatBar = CanvasBuild.Label(bonus, "CheatBar", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_NoBonus), 22, Light, 0, 0, 400, 40).GameObject;
        v.cheatCharacters = cheats;

        v.chestViews = new ChestView[4];
        // The array index is also the slot's enum number, so chestViews can be read by slot. The
        // centres fall at -270, -90, 90 and 270.
        for (int i = 0; i < 4; i++) v.chestViews[i] = ChestTemplates.Slot(root, (EnumChestSlot)i, -270 + i * 180, -50);

        CanvasBuild.Label(root, "HourglassLabel", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabHourglass), 24, Light, -230, -200, 140, 40);
        v.hourglassText = CanvasBuild.Label(root, "HourglassText", "0", 28, Light, -90, -200, 140, 40);
        CanvasBuild.Button(root, "ButtonHourglass", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_BuyHourglass), UiPalette.No, 160, -200, v.ButtonHourglass, 240, 64);

        var battle = CanvasBuild.Button(root, "ButtonBattle", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_BattleButton), UiPalette.Yes, 0, -310, v.ButtonBattle, 420, 100);
        v.battleButton = battle;
        v.battleButtonImage = battle.GameObject.GetComponent<Image>();
        var reward = CanvasBuild.Button(root, "ButtonReward", LocalizeFacade.GetText(EnumLocalizeName.Event_RewardButton), UiPalette.Ok, -230, -430, v.ButtonReward, 200, 84);
        // As a child of the reward button, the badge is placed from the button's centre: 85 and 38
        // put it near the top right corner of the 200 by 84 button, and it moves along with it.
        var badge = Picture(reward.GameObject, "RewardBadge", 85, 38, 44, 44, Badge);
        v.rewardBadge = badge.GameObject;
        v.rewardBadgeText = CanvasBuild.Label(badge.GameObject, "RewardBadgeText", "", 22, Color.White, 0, 0, 44, 44);
        // Hidden from the start, so no empty badge shows before there is a count to put in it.
        v.rewardBadge.SetActive(false);
        CanvasBuild.Button(root, "ButtonRanking", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText), UiPalette.Ok, 0, -430, v.ButtonRanking, 200, 84);
        CanvasBuild.Button(root, "ButtonRule", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRuleText), UiPalette.Ok, 230, -430, v.ButtonRule, 200, 84);
        CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.Battle_Share), UiPalette.No, -120, -550, v.ButtonShare, 200, 76);
        CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 120, -550, v.ButtonBack, 200, 76);
    }

    [TemplateBuilder(CanvasPopUpOneEventListRewardView.TemplateName)]
    public static void BuildRewardList(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var v = root.AddComponent<CanvasPopUpOneEventListRewardView>();
        v.background = CanvasBuild.Panel(root, "Background", 0, 0, 660, 1160, UiPalette.Panel);
        CanvasBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_GoalRewards), 36, UiPalette.Body, 0, 530, 600, 56);
        v.allButton = CanvasBuild.Button(root, "AllButton", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_AllCount), UiPalette.Panel, -150, 450, v.ButtonAll, 280, 76);
        v.allButtonImage = v.allButton.GameObject.GetComponent<Image>();
        // The text is found by the child's name, which must match the one CanvasBuild.Button gives
        // its label. If none is found the field is null, and the colouring below skips it.
        v.allButtonText = v.allButton.GameObject.FindChild("Label")?.GetComponent<Text>();
        v.selfButton = CanvasBuild.Button(root, "SelfButton", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_SelfCountTab), UiPalette.Panel, 150, 450, v.ButtonSelf, 280, 76);
        v.selfButtonImage = v.selfButton.GameObject.GetComponent<Image>();
        v.selfButtonText = v.selfButton.GameObject.FindChild("Label")?.GetComponent<Text>();
        // Both tabs start unselected, dark on the panel; the view lights the shown one.
        foreach (var label in new[] { v.allButtonText, v.selfButtonText }) if (label != null) label.Color = CanvasPopUpOneEventListRewardView.OtherText;
        // The heads stand at x 40 and 210, the same as FreeItem and PassItem in BuildRewardRow.
        // Moving a column means changing both places.
        CanvasBuild.Label(root, "FreeLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_Free), 22, UiPalette.Body, 40, 385, 160, 32);
        CanvasBuild.Label(root, "PassLabel", LocalizeFacade.GetText(EnumLocalizeName.BattleQuize_PassButton), 22, UiPalette.Body, 210, 385, 160, 32);
        // Centred at -60 with a height of 860, the list runs from y 370 down to -490, between the
        // column heads and the OK button, whose top is at -492. The 600 equals the width of a row.
        var scroll = CardCanvasTemplates.VerticalScroll(root, 0, -60, 620, 860, "RowParent", 600, 150);
        v.scrollView = scroll;
        v.rowParent = scroll.Content;
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -530, v.ButtonOk, 240, 76);
    }

    /// <summary>
    /// Builds one reward cell on a tappable square. Parts made later lie over earlier ones, so the
    /// order runs from the shine through the picture and amount to the check mark on top. The item
    /// view keeps shine, obtainable mark and check mark as objects so that each can be switched on
    /// its own.
    /// </summary>
    private static PartOneEventRewardEachItemView Item(GameObject row, string name, float x, PartOneEventRewardEachItemView.ItemLayout layout)
    {
        var back = CanvasBuild.Panel(row, name, x, 0, layout.Size, layout.Size, new Color(1, 1, 1, 0.9f));
        var item = back.GameObject.AddComponent<PartOneEventRewardEachItemView>();
        // The button sits on the square itself and calls this item's own handler, so the free and
        // the pass cell of a row answer separately.
        back.GameObject.AddComponent<Button>().OnClick.AddListener(item.OnClickItem);
        // With 16 added to the size, the shine stands out 8 on each side, so a cell of 120 gets a
        // glow of 136.
        var shine = Picture(back.GameObject, "Shine", 0, 0, layout.Size + 16, layout.Size + 16, new Color(1f, 0.9f, 0.3f, 0.5f));
        item.shine = shine.GameObject;
        item.rewardImage = Picture(back.GameObject, "RewardImage", 0, 8, 80, 80, Color.White);
        item.amountText = CanvasBuild.Label(back.GameObject, "AmountText", "", 22, UiPalette.Body, 0, -42, layout.Size, 30);
        item.obtainableMark = CanvasBuild.Label(back.GameObject, "ObtainableMark", "GET!", 20, new Color(0.9f, 0.2f, 0.2f, 1), 0, 46, layout.Size, 26).GameObject;
        item.checkMark = Picture(back.GameObject, "CheckMark", 0, 0, 70, 70, new Color(0.2f, 0.7f, 0.3f, 0.85f)).GameObject;
        // Made a child of the check mark, so the text appears and disappears with it.
        CanvasBuild.Label(item.checkMark, "CheckText", LocalizeFacade.GetText(EnumLocalizeName.Text_DoneMark), 34, Color.White, 0, 0, 70, 70);
        return item;
    }

    [TemplateBuilder(PartOneEventRewardRecordView.TemplateName)]
    public static void BuildRewardRow(GameObject root)
    {
        var rt = RectTransform.Of(root);
        // Both anchors sit at the top centre of the parent, so a row's y is counted down from the
        // top edge and its size does not follow the parent's. With the pivot in the middle and a
        // height of 140, a row flush with the top has y -70.
        rt.AnchorMin = new Vector2(0.5f, 1);
        rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(600, 140);
        var row = root.AddComponent<PartOneEventRewardRecordView>();
        row.background = root.AddComponent<Image>();
        row.background.Sprite = UiArt.CanvasPanel;
        row.background.Color = new Color(0.36f, 0.27f, 0.2f, 1);
        row.background.RaycastTarget = false;
        // One layout serves both cells, which keeps them the same size. At 120 they span x -20 to
        // 100 and 150 to 270, inside the row's edge at 300, and the 136 shine still fits its
        // height of 140.
        var layout = new PartOneEventRewardEachItemView.ItemLayout(120);
        row.needAmountText = CanvasBuild.Label(root, "NeedAmountText", "", 32, Color.White, -180, 0, 200, 50);
        // Placed 40 below the goal number, so the two do not overlap: the number's box ends at y
        // -25 and this one begins at -26.
        row.reachedMark = CanvasBuild.Label(root, "ReachedMark", LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_Achieved), 20, new Color(1f, 0.745f, 0.741f, 1), -180, -40, 120, 28).GameObject;
        row.freeItem = Item(root, "FreeItem", 40, layout);
        row.passItem = Item(root, "PassItem", 210, layout);
    }
}

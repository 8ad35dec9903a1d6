/*
 * Builds the goal module's pop-ups and the goal icon in code. Each Build method is tied to a
 * template name by its attribute, adds the view component to the root first, then creates the
 * parts, stores them in the view's fields and binds the buttons to the view's methods. PlaceIcon
 * does the same for an icon inside another layout. Texts that depend on the player's state are
 * left empty here, and parts that depend on it are shown, hidden or filled later by the views.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The goal module's canvases (roulette, goal setting and reward) and the goal icon, for the 720 × 1280 design.</summary>
public static class GoalTemplates
{
    private static readonly Color Gold = new(0.98f, 0.82f, 0.3f, 1);
    /// <summary>
    /// See-through, so the prize text under the cover stays readable.
    /// </summary>
    private static readonly Color Cover = new(1, 1, 1, 0.45f);
    private static readonly Color RewardCardFace = new(0.24f, 0.17f, 0.36f, 1);

    // A segment's size and its centre's distance from the wheel's: the four squares meet at their corners only.
    private const float Reach = 150;

    /// <summary>
    /// The wheel is built in a fixed order: segments first, then the prize texts, which are
    /// children of the segments, then the cover that turns above them.
    /// </summary>
    [TemplateBuilder(PopUpGoalRouletteView.TemplateName)]
    public static void BuildRoulette(GameObject root)
    {
        CanvasBuild.Root(root);
        var v = root.AddComponent<PopUpGoalRouletteView>();
        CanvasBuild.Shade(root, UiPalette.Shade);
        CanvasBuild.Panel(root, "Frame", 0, 0, 660, 1100, UiPalette.Panel);
        v.titleText = CanvasBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_Title), 40, UiPalette.Body, 0, 480, 600, 70);
        v.leftAmountText = CanvasBuild.Label(root, "LeftAmountText", "", 44, UiPalette.Body, 0, 390, 600, 80);
        v.goalAmountText = CanvasBuild.Label(root, "GoalAmountText", "", 30, UiPalette.Body, 0, 320, 600, 50);
        v.goalDateText = CanvasBuild.Label(root, "GoalDateText", "", 26, UiPalette.Body, 0, 270, 600, 44);
        // Three segments wide and high, 450 by 450, with the segments 150 from its centre.
        var wheel = CanvasBuild.Rect(root, "Wheel", 0, 20, 3 * Reach, 3 * Reach);
        var segments = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Segment n lies where the cover points after n quarter turns: top, left, bottom, right.
            float x = i switch { 1 => -Reach, 3 => Reach, _ => 0 }, y = i switch { 0 => Reach, 2 => -Reach, _ => 0 };
            // Even segments, top and bottom, are gold and the odd ones at the sides take the other
            // colour, so neighbours differ.
            segments[i] = CanvasBuild.Panel(wheel.GameObject, "Segment" + i, x, y, Reach, Reach, i % 2 == 0 ? Gold : UiPalette.Ok).GameObject;
        }
        // Each rate's prize is written on the segment its spin stops at, so the wheel lands on what it grants.
        for (int rate = 1; rate <= 4; rate++)
            v.rewardTexts[rate - 1] = CanvasBuild.Label(segments[PopUpGoalRouletteView.Landing(rate).Final], "RewardText" + (rate - 1), "", 24, UiPalette.Body, 0, 0, Reach - 4, 60);
        // An empty pivot of the wheel's size and centre. Only its top panel is visible, so turning
        // the pivot by quarter turns carries that panel from segment to segment.
        v.cover = CanvasBuild.Rect(wheel.GameObject, "Cover", 0, 0, 3 * Reach, 3 * Reach);
        // Takes no touches, so it can't block what lies below it.
        CanvasBuild.Panel(v.cover.GameObject, "CoverTop", 0, Reach, Reach, Reach, Cover).RaycastTarget = false;
        v.cover.GameObject.SetActive(false);
        v.doubleLabel = CanvasBuild.Label(root, "DoubleLabel", LocalizeFacade.GetText(EnumLocalizeName.General_ChocoDouble), 24, UiPalette.Body, 220, 250, 200, 40).GameObject;
        v.noteText = CanvasBuild.Label(root, "NoteText", "", 24, UiPalette.Body, 0, -250, 600, 70);
        v.tapButton = CanvasBuild.Button(root, "TapButton", "Tap!", UiPalette.Yes, 0, -340, v.OnTap, 280, 90).GameObject;
        v.changeGoalButton = CanvasBuild.Button(root, "ChangeGoalButton", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_ChangeGoal), UiPalette.Ok, -200, -450, v.OnChangeGoalButton, 200, 76).GameObject;
        v.helpButton = CanvasBuild.Button(root, "HelpButton", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonHelp), UiPalette.Ok, 200, -450, v.OnHelp, 200, 76).GameObject;
        v.backButton = CanvasBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -450, v.OnBack, 160, 76).GameObject;
    }

    /// <summary>
    /// The length sets how many toggles are built, while the text shown comes from GoalLabelKeys.
    /// Both lists must keep the same length and order, fit the view's four toggle slots, and match
    /// GoalManager.GoalAmountOfIndex, where indexes 1 to 4 mean 10, 30, 100 and 200.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> GoalLabels = ["1日10問", "1日30問", "1日100問", "1日200問"];

    private static readonly System.Collections.Immutable.ImmutableArray<EnumLocalizeName> GoalLabelKeys = [EnumLocalizeName.GoalTemplates_Goal10, EnumLocalizeName.GoalTemplates_Goal30, EnumLocalizeName.GoalTemplates_Goal100, EnumLocalizeName.GoalTemplates_Goal200];

    /// <summary>
    /// Toggles start off and the next button hidden. The view's Start then turns on the stored
    /// goal's toggle and shows the button through ShowIndex.
    /// </summary>
    [TemplateBuilder(CanvasGoalSettingView.TemplateName)]
    public static void BuildGoalSetting(GameObject root)
    {
        CanvasBuild.Root(root);
        var v = root.AddComponent<CanvasGoalSettingView>();
        CanvasBuild.Shade(root, UiPalette.Shade);
        CanvasBuild.Dialog(root, 600, 860, LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_SetTitle), "");
        for (int i = 0; i < GoalLabels.Length; i++)
        {
            // The view counts goals from 1. The copy is also needed by the listener below: a
            // lambda capturing i would see its final value, 4, for every toggle.
            int index = i + 1;
            // The rows stand 100 apart, at heights 250, 150, 50 and -50.
            var back = CanvasBuild.Panel(root, "Toggle" + index, 0, 250 - i * 100, 480, 84, new Color(0.88f, 0.88f, 0.88f, 1));
            var check = CanvasBuild.Panel(back.GameObject, "Checkmark", -190, 0, 44, 44, UiPalette.Yes);
            CanvasBuild.Label(back.GameObject, "Label", LocalizeFacade.GetText(GoalLabelKeys[i]), 30, UiPalette.Body, 30, 0, 360, 70);
            var toggle = back.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check;
            toggle.SetIsOnWithoutNotify(false);
            // The toggle's new value is ignored, as the view keeps the choice itself. It switches
            // toggles without notifying, so this listener isn't called again by its own change.
            toggle.OnValueChanged.AddListener(_ => v.OnClickToggle(index));
            // Slot i holds goal i + 1, which is how the view's ToggleOf looks it up.
            v.toggleArray[i] = toggle;
        }
        v.remindButton = CanvasBuild.Button(root, "RemindButton", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_Remind), UiPalette.Ok, 0, -170, v.ButtonRemind, 320, 76).GameObject;
        v.backButton = CanvasBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -140, -320, v.ButtonBack, 220, 84).GameObject;
        v.buttonNext = CanvasBuild.Button(root, "ButtonNext", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_NextButton), UiPalette.Yes, 140, -320, v.ButtonNext, 220, 84).GameObject;
        v.buttonNext.SetActive(false);
    }

    /// <summary>
    /// Texts stay empty and the pictures plain coloured panels until CanvasGoalReward.Show fills
    /// them from the rate.
    /// </summary>
    [TemplateBuilder(CanvasGoalReward.TemplateName)]
    public static void BuildReward(GameObject root)
    {
        CanvasBuild.Root(root);
        var c = root.AddComponent<CanvasGoalReward>();
        // Covers the whole design area and closes like the OK button, so a touch beside the card
        // ends the pop-up too.
        c.blackButton = CanvasBuild.Button(root, "BlackButton", "", UiPalette.Shade, 0, 0, c.ButtonClose, Screen.DesignWidth, Screen.DesignHeight).GameObject;
        // Both shines share the card's centre. As they turn, their corners show past its edges:
        // even the 400 square reaches about 283 from the centre, against the card's 200.
        c.shine1 = CanvasBuild.Panel(root, "Shine1", 0, 80, 460, 460, new Color(1, 0.95f, 0.6f, 0.35f)).GameObject;
        c.shine2 = CanvasBuild.Panel(root, "Shine2", 0, 80, 400, 400, new Color(1, 0.9f, 0.5f, 0.35f)).GameObject;
        // Show scales this one object, so whatever should bounce in with the prize must be its
        // child.
        c.rewardGroup = CanvasBuild.Rect(root, "RewardGroup", 0, 80, 400, 400).GameObject;
        // The prize stands on a card of its own: the shade and the shines behind it are see-through.
        CanvasBuild.Panel(c.rewardGroup, "RewardCard", 0, 0, 400, 400, UiPalette.PanelEdge);
        // Being 16 smaller than the card, it leaves a border of 8 on each side.
        CanvasBuild.Panel(c.rewardGroup, "RewardCardFace", 0, 0, 384, 384, RewardCardFace);
        c.rewardRateImage = CanvasBuild.Panel(c.rewardGroup, "RewardRateImage", 0, 120, 240, 80, Gold);
        c.rewardIconImage = CanvasBuild.Panel(c.rewardGroup, "RewardIconImage", 0, 0, 140, 140, new Color(0.45f, 0.27f, 0.15f, 1));
        c.rewardText = CanvasBuild.Label(c.rewardGroup, "RewardText", "", 40, Color.White, 0, -120, 380, 70);
        // The roulette shows through the shade, so the texts beside the card stand on plates of their own
        // and are not read across the roulette's.
        // A touch on a plate still reaches the dark background, which closes the pop-up.
        var chocoBoard = CanvasBuild.Panel(root, "ChocoBoard", 0, -260, 500, 100, UiPalette.PanelEdge);
        chocoBoard.RaycastTarget = false;
        CanvasBuild.Panel(chocoBoard.GameObject, "ChocoBoardFace", 0, 0, 488, 88, RewardCardFace).RaycastTarget = false;
        c.chocoText = CanvasBuild.Label(chocoBoard.GameObject, "ChocoText", "", 30, Color.White, 0, 0, 488, 88);
        var doubleBoard = CanvasBuild.Panel(root, "DoubleLabel", 0, 330, 300, 48, RewardCardFace);
        doubleBoard.RaycastTarget = false;
        // The plate is stored rather than its text, so switching the label switches both together.
        c.doubleLabel = doubleBoard.GameObject;
        CanvasBuild.Label(c.doubleLabel, "DoubleText", LocalizeFacade.GetText(EnumLocalizeName.General_ChocoDouble), 24, Color.White, 0, 0, 300, 40);
        c.backButton = CanvasBuild.Button(root, "BackButton", "OK", UiPalette.Ok, 0, -420, c.ButtonClose, 220, 84).GameObject;
    }

    /// <summary>The goal icon, placed by the hub and the stage pop-ups in their own sprite layouts.</summary>
    public static GameObject PlaceIcon(GameObject parent, string name, float x, float y, float z)
    {
        // The view sits on this object and the touch area on a child, so the touch can be turned
        // off while the icon stays visible.
        var go = UiBuild.Child(parent, name, x, y, z);
        var icon = go.AddComponent<GoalIconView>();
        // The last number is the depth: the back lies at 0.5, the labels at -1, the dot at -1.5
        // and the touch area at -2.
        UiBuild.Sheet(go, "Back", UiArt.Panel, 120, 80, UiPalette.Yes, 0, 0, 0.5f);
        icon.todayLabel = UiBuild.Label(go, "TodayLabel", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_Today), 16, Color.White, 0, 28, -1).GameObject;
        // This and the on-way, achieved and yesterday groups share one spot, since
        // GoalIconView.Draw shows just one of the four for any state.
        icon.noGoalGroup = UiBuild.Label(go, "NoGoalGroup", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_Goal), 24, Color.White, 0, -6, -1).GameObject;
        icon.onWayGroup = UiBuild.Child(go, "OnWayGroup", 0, -6, -1);
        icon.leftAmountText = UiBuild.Label(icon.onWayGroup, "LeftAmountText", "", 22, Color.White, 0, 0, 0);
        icon.achievedGroup = UiBuild.Label(go, "AchievedGroup", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_CompleteIconText), 24, Color.White, 0, -6, -1).GameObject;
        // Marks a reward waiting to be taken: Draw shows it for Done and hides it for Get, though
        // the achieved text stays for both. At (50, 30) it overhangs the back's corner by 4.
        icon.batchGroup = UiBuild.Sheet(go, "BatchGroup", UiArt.Dot, 28, 28, new Color(0.9f, 0.2f, 0.25f, 1), 50, 30, -1.5f).GameObject;
        icon.yesterdayGroup = UiBuild.Label(go, "YesterdayGroup", LocalizeFacade.GetText(EnumLocalizeName.GoalTemplates_Yesterday), 20, Color.White, 0, -6, -1).GameObject;
        // Draw turns this off in state Get, when the icon has nothing to open. Its name matches
        // GoalIconView.GoalIconTouch, the method on the parent that answers the touch.
        icon.touch = UiBuild.Child(go, "GoalIconTouch", 0, 0, -2);
        UiBuild.Collider(icon.touch, 120, 80);
        icon.touch.AddComponent<HalvikOnClickToParent>();
        return go;
    }
}

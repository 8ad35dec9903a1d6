/*
 * Drives the hub's menu bar through a MapBox and checks which button is marked, how pop-ups stack
 * over the map and when the draw badge shows. A test prepares templates and save data, brings up
 * the hub, reaches the bar through Bar, acts by a tap, a sent message or a direct SetTarget, and
 * then reads sprites, colliders and the pop-up manager's lists. xUnit builds a new instance for
 * each test case, so each one has its own box, which Dispose ends.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The hub's menu bar on the map: its marking, the pop-ups it opens over the map and the draw badge.</summary>
public sealed class MenuBarTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Looks the bar up through the hub on every read, so it works only once the hub is shown;
    /// before that the chain of null-forgiving steps has nothing to follow.
    /// </summary>
    private PartMainMenuController Bar => box.Hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!;

    /// <summary>
    /// The order is a contract with Targets, whose second column is an index into this array;
    /// moving a button here means renumbering the rows.
    /// </summary>
    private static GameObject?[] Buttons(PartMainMenuController bar) =>
        [bar.mapButton, bar.logButton, bar.teamButton, bar.gachaButton, bar.villageButton, bar.menuButton];

    /// <summary>
    /// TEAM and MENU open over the current place, so they are marked but not remembered: after
    /// either, the remembered target is still MAP. The value 9 matches no button, so none is marked
    /// and the remembered target stays as it was.
    /// </summary>
    public static TheoryData<int, int, bool, int> Targets => new()
    {
        // target, the button marked (-1 none), its collider on, remembered
        { PartMainMenuController.MAP, 0, true, PartMainMenuController.MAP },
        { PartMainMenuController.LOG, 1, false, PartMainMenuController.LOG },
        { PartMainMenuController.TEAM, 2, false, PartMainMenuController.MAP },
        { PartMainMenuController.GACHA, 3, false, PartMainMenuController.GACHA },
        { PartMainMenuController.VILLAGE, 4, false, PartMainMenuController.VILLAGE },
        { PartMainMenuController.MENU, 5, false, PartMainMenuController.MAP },
        { 9, -1, true, PartMainMenuController.MAP },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void EachTargetMarksItsButtonAndTurnsOffItsTouchExceptTheMap(int target, int marked, bool ownTouch, int remembered)
    {
        box.OpenHub();
        var bar = Bar;
        // The remembered column relies on this start: rows that expect MAP for TEAM, MENU and 9
        // mean that the value was left alone.
        Assert.Equal(PartMainMenuController.MAP, bar.beforeTarget);

        bar.SetTarget(target);

        var buttons = Buttons(bar);
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i]!;
            var picture = button.GetComponent<SpritePressedImageButton>()!;
            Assert.Same(i == marked ? picture.pressed : picture.nomal, button.GetComponent<SpriteRenderer>()!.Sprite);
            // Only the marked button may lose its touch. For LOG, index 1 gives false || false, so
            // its collider must be off, while the other five must be on; for MAP, ownTouch keeps
            // index 0 on too. With -1 no index matches, so all six must be on.
            Assert.Equal(i != marked || ownTouch, button.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.Equal(remembered, bar.beforeTarget);
    }

    [Fact]
    public void DisableAllButtonGreysTheButtonsButLeavesThemTouchable()
    {
        box.OpenHub();
        Bar.DisableAllButton();

        foreach (var button in Buttons(Bar))
        {
            Assert.Equal(PartMainMenuController.Greyed, button!.GetComponent<SpriteRenderer>()!.Color);
        }
        // The bar's background is checked as well, since greying must stop at the buttons.
        Assert.NotEqual(PartMainMenuController.Greyed, Bar.GameObject.FindChild("MenuBack")!.GetComponent<SpriteRenderer>()!.Color);
        // A tap that really opens the team pop-up proves the touch still works, which the colour
        // alone would not show.
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonTeam");
        Assert.NotNull(box.Host.Shown(PopUpTeamController.TemplateName));
    }

    /// <summary>The menu pop-up's place, until the settings pop-ups are built: a close button that runs the opener's action.</summary>
    private sealed class MenuStandIn : Behaviour, IPopUpOnClose
    {
        public Action? onClose { get; set; }

        /// <summary>
        /// The method carries the button's name, the same link the stage test uses when it sends a
        /// button's name to the bar as a message.
        /// </summary>
        public void ButtonClose()
        {
            // The pop-up is dismissed before the opener's action runs, so that action finds it
            // already gone when it brings back what was underneath.
            PopUpManager.Instance?.Dismiss(GameObject);
            onClose?.Invoke();
        }
    }

    [Theory]
    [InlineData("ButtonTeam", PopUpTeamController.TemplateName, "ButtonClose")]
    [InlineData("ButtonMenu", PartMainMenuController.MenuPopUp, "ButtonClose")]
    public void TheStagePopUpComesBackWhenTheTeamOrMenuPopUpCloses(string button, string popUp, string close)
    {
        // The override has to be in place before the menu is opened. The team case runs through it
        // too but never shows this template.
        box.Host.OverrideTemplate(PartMainMenuController.MenuPopUp, root =>
        {
            UiBuild.Panel(root, 500, 400, "メニュー", "");
            UiBuild.Collider(root, 500, 400, 2);
            root.AddComponent<MenuStandIn>();
            UiBuild.Button(root, "ButtonClose", "とじる", UiPalette.Ok, 0, -120);
        });
        box.OpenHub();
        box.Host.PopUps.ShowPopUp(PopUpStageController.TemplateName, 1, false, true);
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        var stage = box.Host.Shown(PopUpStageController.TemplateName)!;

        // The stage pop-up's half black-out stands in front of the bar, so its handler is called as its touch would.
        Bar.GameObject.SendMessage(button);
        box.Host.StepUntilShown(popUp);
        // The stage pop-up is only switched off, not destroyed, which is why the same object can
        // be expected back below.
        Assert.False(stage.ActiveSelf);
        Assert.NotEqual(PartMainMenuController.MAP, Bar.target);

        box.Host.TapIn(popUp, close);
        box.Host.Step(2);

        Assert.True(stage.ActiveSelf);
        Assert.Same(stage, box.Host.PopUps.nowShownPopUp.Single());
        Assert.Equal(PartMainMenuController.MAP, Bar.target);
        // An empty queue shows that the parked entry was taken out on return, not merely shown
        // again.
        Assert.Empty(box.Host.PopUps.nowCachePopUpQueue);
    }

    [Fact]
    public void ClosingTheMenuAwayFromTheMapMarksThatPlaceAgainAndLeavesThePopUpStackAlone()
    {
        box.Host.OverrideTemplate(PartMainMenuController.MenuPopUp, root =>
        {
            UiBuild.Collider(root, 500, 400, 2);
            root.AddComponent<MenuStandIn>();
            UiBuild.Button(root, "ButtonClose", "とじる", UiPalette.Ok, 0, -120);
        });
        box.OpenHub();
        var parked = box.Host.PopUps.ShowPopUp(PopUpStageController.TemplateName, 1, false, true)!;
        // Save moves the shown stage pop-up into the cache queue and hides it; the end of the test
        // expects it still there, untouched by the menu's close.
        box.Host.PopUps.Save();
        // VILLAGE becomes the remembered target, and MENU does not overwrite it, so closing the
        // menu has VILLAGE to go back to.
        Bar.SetTarget(PartMainMenuController.VILLAGE);

        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        box.Host.TapIn(PartMainMenuController.MenuPopUp, "ButtonClose");
        box.Host.Step(2);

        Assert.Equal(PartMainMenuController.VILLAGE, Bar.target);
        Assert.Same(parked, Assert.Single(box.Host.PopUps.nowCachePopUpQueue));
        Assert.False(parked.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheBadgeShowsOnlyForANewDrawOnceAreaOneIsCleared(bool areaOne, bool newDraw, bool shown)
    {
        // Set before the hub opens, because the badge is checked right after opening with no
        // further refresh.
        PartMainMenuController.HasNewGacha = () => newDraw;
        if (areaOne) ClearAreaOne();
        box.OpenHub();
        Assert.Equal(shown, Bar.gachaNewIcon!.ActiveSelf);
    }

    [Fact]
    public void TheBadgeFadesInAndJumpsEveryFewSecondsOnTheClock()
    {
        PartMainMenuController.HasNewGacha = () => true;
        ClearAreaOne();
        // The screen is shown directly and stepped just two frames, so that the fade is caught
        // while alpha is still under 0.5.
        box.Host.Screens.ShowScreen(ScreenQuestTemplates.ScreenName, null, false);
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);
        box.Host.Step(2);
        var bar = Bar;
        var badge = bar.gachaNewIcon!;
        var renderer = badge.GetComponent<SpriteRenderer>()!;
        Assert.True(badge.ActiveSelf);
        Assert.True(renderer.Color.A < 0.5f);

        box.Host.Step(50);
        Assert.Equal(1, renderer.Color.A, 2);
        // The resting place is read after the fade and before the first jump, so both later
        // position checks compare with a still badge.
        var home = badge.Transform.LocalPosition;
        Assert.False(bar.hasActiveEffect);

        // The first jump comes 2.2 s after the badge showed, and lasts a second.
        box.Host.Step(100);
        Assert.True(bar.hasActiveEffect);
        Assert.True(badge.Transform.LocalPosition.Y > home.Y + 5);
        // If sixty steps make a second, the 152 steps so far are about 2.5 s, inside a jump from
        // 2.2 to 3.2 s; these 70 more reach about 3.7 s, after it has ended. Changing one step
        // count shifts the later checks.
        box.Host.Step(70);
        Assert.False(bar.hasActiveEffect);
        Assert.Equal(home, badge.Transform.LocalPosition);

        bar.HideGachaNewIcon();
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// Writes the cleared state for area 1 into the save data; call it before the hub is shown.
    /// </summary>
    private static void ClearAreaOne() => AreaStateDao.GetInst().ClearArea(AreaDao.GetInst().Get(1)!);
}

/*
 * Checks which UI element a touch reaches and how buttons, toggles and pointer handlers respond.
 * Each test builds canvases in a UiScene, steps the host once so the scene is ready, then taps,
 * presses or moves at a canvas position that UiScene.Device converts for the input. Canvas
 * positions are relative to the centre. Clicked buttons add their names to a shared list, so both
 * the receiver and the order of the clicks can be compared.
 */
using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class CanvasTouchTests
{
    /// <summary>
    /// The buttons overlap completely, so only the sorting order decides. With equal orders the
    /// canvas added later wins.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "B")]
    [InlineData(5, 0, "A")]
    [InlineData(3, 3, "B")]
    public void ATapGoesToTheButtonOfTheHigherSortingCanvas(int orderA, int orderB, string winner)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var a = ui.AddCanvas("CanvasA", orderA);
        UiScene.AddButton(a.GameObject, "A", Vector2.Zero, new Vector2(200, 100), clicks);
        var b = ui.AddCanvas("CanvasB", orderB);
        UiScene.AddButton(b.GameObject, "B", Vector2.Zero, new Vector2(200, 100), clicks);
        ui.Host.Step();

        ui.Tap(UiScene.Device(Vector2.Zero));

        Assert.Equal(new[] { winner }, clicks);
    }

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTopAndAMissClicksNothing()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var c = ui.AddCanvas("Canvas", 0);
        UiScene.AddButton(c.GameObject, "Under", Vector2.Zero, new Vector2(200, 100), clicks);
        UiScene.AddButton(c.GameObject, "Over", new Vector2(50, 0), new Vector2(200, 100), clicks);
        ui.Host.Step();

        // Under spans -100 to 100 in x and Over -50 to 150, so 20 lies in both and goes to Over,
        // -90 lies only in Under, and the third point misses both.
        ui.Tap(UiScene.Device(new Vector2(20, 0)));
        ui.Tap(UiScene.Device(new Vector2(-90, 0)));
        ui.Tap(UiScene.Device(new Vector2(0, 300)));

        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    /// <summary>
    /// An alpha of 0 does not stop touches. Without blocking, the tap passes to the back whatever
    /// the other two values are; blocking but not interactable swallows it, so neither button
    /// clicks.
    /// </summary>
    public static TheoryData<float, bool, bool, string> GroupCases => new()
    {
        // alpha, blocksRaycasts, interactable → what a tap on the shared spot clicks
        { 1f, true, true, "Front" },
        { 0f, true, true, "Front" },
        { 0f, false, true, "Back" },
        { 1f, false, true, "Back" },
        { 1f, true, false, "" },
        { 0.5f, false, false, "Back" },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void ACanvasGroupDecidesWhetherItsSubtreeTakesOrPassesTouches(float alpha, bool blocks, bool interactable, string expected)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var back = ui.AddCanvas("Back", 0);
        UiScene.AddButton(back.GameObject, "Back", Vector2.Zero, new Vector2(300, 300), clicks);
        var front = ui.AddCanvas("Front", 1);
        var panel = UiScene.Child(front.GameObject, "Panel", Vector2.Zero, new Vector2(400, 400));
        // The group sits on the panel, not on the button, so its settings have to reach the button
        // through the hierarchy.
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        UiScene.AddButton(panel, "Front", Vector2.Zero, new Vector2(300, 300), clicks);
        ui.Host.Step();

        ui.Tap(UiScene.Device(Vector2.Zero));

        // Joining the list turns "no click" into the empty string used in the table.
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void ACanvasWithoutAnEnabledRaycasterIgnoresTouches()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var back = ui.AddCanvas("Back", 0);
        UiScene.AddButton(back.GameObject, "Back", Vector2.Zero, new Vector2(300, 300), clicks);
        var front = ui.AddCanvas("Front", 1);
        UiScene.AddButton(front.GameObject, "Front", Vector2.Zero, new Vector2(300, 300), clicks);
        ui.Host.Step();

        // Only the raycaster is switched off; the canvas and its button stay active, yet the tap
        // must fall through to the canvas behind.
        front.GetComponent<GraphicRaycaster>()!.Enabled = false;
        ui.Tap(UiScene.Device(Vector2.Zero));
        front.GetComponent<GraphicRaycaster>()!.Enabled = true;
        ui.Tap(UiScene.Device(Vector2.Zero));

        Assert.Equal(new[] { "Back", "Front" }, clicks);
    }

    [Fact]
    public void ReleasingOffThePressedButtonOrOnADisabledOneDoesNotClick()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var c = ui.AddCanvas("Canvas", 0);
        var ok = UiScene.AddButton(c.GameObject, "Ok", new Vector2(-200, 0), new Vector2(150, 100), clicks);
        UiScene.AddButton(c.GameObject, "Other", new Vector2(200, 0), new Vector2(150, 100), clicks);
        ui.Host.Step();

        ui.Press(UiScene.Device(new Vector2(-200, 0)));
        Assert.True(ok.IsPressed);
        // The release is over Other, which does not click either, because press and release have
        // to hit the same button. Ok still loses its pressed state.
        ui.Release(UiScene.Device(new Vector2(200, 0)));
        Assert.False(ok.IsPressed);

        ok.Interactable = false;
        ui.Tap(UiScene.Device(new Vector2(-200, 0)));

        Assert.Empty(clicks);
    }

    [Fact]
    public void PressedAndDisabledButtonsTintTheirImage()
    {
        using var ui = new UiScene();
        var c = ui.AddCanvas("Canvas", 0);
        var button = UiScene.AddButton(c.GameObject, "Ok", Vector2.Zero, new Vector2(150, 100));
        var image = button.GetComponent<Image>()!;
        ui.Host.Step();
        Assert.Equal(button.Colors.NormalColor, image.TransitionTint);

        // The group is on the canvas, so the button is disabled through an ancestor while its own
        // Interactable stays true. The tint is read after a step.
        var group = c.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.Colors.DisabledColor, image.TransitionTint);
        group.Interactable = true;
        ui.Host.Step();
        Assert.Equal(button.Colors.NormalColor, image.TransitionTint);

        ui.Press(UiScene.Device(Vector2.Zero));
        Assert.Equal(button.Colors.PressedColor, image.TransitionTint);
        ui.Release(UiScene.Device(Vector2.Zero));
        button.Interactable = false;
        // Changing the button's own flag shows at once, without a step in between.
        Assert.Equal(button.Colors.DisabledColor, image.TransitionTint);
    }

    [Fact]
    public void HandlersAreFoundOnTheNearestAncestorOfTheGraphicHit()
    {
        using var ui = new UiScene();
        var c = ui.AddCanvas("Canvas", 0);
        var row = UiScene.Child(c.GameObject, "Row", Vector2.Zero, new Vector2(400, 100));
        // The handler is on the row, which has no graphic, while the icon has a graphic but no
        // handler. A touch hits the icon and must climb to the row.
        var probe = row.AddComponent<PointerProbe>();
        var icon = UiScene.Child(row, "Icon", Vector2.Zero, new Vector2(50, 50));
        icon.AddComponent<Image>();
        ui.Host.Step();

        // Moving onto the icon first makes "enter" come before "down", and moving away at the end
        // yields "exit".
        ui.MoveTo(UiScene.Device(new Vector2(0, 0)));
        ui.Tap(UiScene.Device(new Vector2(0, 0)));
        ui.MoveTo(UiScene.Device(new Vector2(0, 400)));

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, probe.Events);
    }

    [Fact]
    public void TogglesInAGroupKeepExactlyOneOn()
    {
        using var ui = new UiScene();
        var c = ui.AddCanvas("Canvas", 0);
        var groupGo = UiScene.Child(c.GameObject, "Group", Vector2.Zero, new Vector2(720, 400));
        var group = groupGo.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var go = UiScene.Child(groupGo, "T" + i, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100));
            go.AddComponent<Image>();
            var check = UiScene.Child(go, "Check", Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>();
            // Keeps the check mark from catching the touch, so the hit lands on the toggle's own
            // image.
            check.RaycastTarget = false;
            var t = go.AddComponent<Toggle>();
            t.Graphic = check;
            // The state and the group are set before the listener is added, so the setup leaves no
            // entries in changes.
            t.IsOn = i == 0;
            t.Group = group;
            // A for loop has one variable shared by all lambdas; without this copy each listener
            // would report 3.
            int n = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
            toggles[i] = t;
        }
        ui.Host.Step();

        // The third toggle sits at -200 + 200 * 2 = 200.
        ui.Tap(UiScene.Device(new Vector2(200, 0)));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Tapping the toggle that is already on must not turn it off, since the group would then
        // have none.
        ui.Tap(UiScene.Device(new Vector2(200, 0)));
        Assert.True(toggles[2].IsOn);
        // The check mark is hidden by a clear tint, not by disabling its image.
        Assert.Equal(Color.Clear, toggles[0].Graphic!.TransitionTint);
        Assert.Equal(Color.White, toggles[2].Graphic!.TransitionTint);
        // Sorted, so the test does not depend on whether the off or the on is reported first. Two
        // entries also show that the second tap reported nothing.
        Assert.Equal(new[] { "0:False", "2:True" }, changes.OrderBy(s => s));
    }
}

/// <summary>
/// Logs pointer events in the order they arrive, so a test can compare the whole sequence.
/// </summary>
internal sealed class PointerProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
}

/*
 * Checks the small parts around the age pop-up by building them from bare game objects and reading
 * back their state. The toggle item is tested in a list of six, where switching one item also
 * recolours its neighbours. The two sample components are run against the real pop-up and its
 * wheel, and judged by the lines they log.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The age pop-up's toggle item and the wheel's two sample components.</summary>
public sealed class AgeWheelPartsTests
{
    /// <summary>
    /// Four clearly different colours, so a wrong label colour shows which distance was taken for
    /// it.
    /// </summary>
    private static readonly Color Own = new(1, 0, 0, 1), Near = new(0, 1, 0, 1), Far = new(0, 0, 1, 1), Off = new(0.5f, 0.5f, 0.5f, 1);

    [Fact]
    public void AToggleItemColoursItselfAndItsNeighboursByDistanceWhileOnAndResetsThemWhenOff()
    {
        using var box = new ShopBox();
        var list = new GameObject("List");
        var items = Enumerable.Range(0, 6).Select(i =>
        {
            var go = new GameObject("Item" + i);
            go.SetParent(list);
            var toggle = go.AddComponent<Toggle>();
            // Set without notifying, so building the list raises no change event before the labels
            // and colours are in place.
            toggle.SetIsOnWithoutNotify(false);
            var label = new GameObject("Label");
            label.SetParent(go);
            var check = new GameObject("Check");
            check.SetParent(go);
            var item = go.AddComponent<PopupPurchaseAgeRegistrationItemView>();
            // The index is the distance from the item that is on: 0 is itself, 1 its neighbour, 2
            // the one after.
            item.activeLabelColors = [Own, Near, Far];
            item.inactiveLabelColor = Off;
            item.valueLabel = label.AddComponent<Text>();
            item.valueLabel.Color = Off;
            item.checkMark = check;
            return item;
        }).ToList();
        box.Host.Step(2);
        Assert.All(items, i => Assert.False(i.checkMark!.ActiveSelf));

        items[2].Toggle!.IsOn = true;
        // With item 2 on, the distances are 2, 1, 0, 1, 2, 3. The last is beyond the three
        // colours, so item 5 keeps the inactive one.
        Assert.Equal([Far, Near, Own, Near, Far, Off], items.Select(i => i.valueLabel!.Color));
        Assert.True(items[2].checkMark!.ActiveSelf);

        items[2].Toggle!.IsOn = false;
        Assert.All(items, i => Assert.Equal(Off, i.valueLabel!.Color));
        Assert.False(items[2].checkMark!.ActiveSelf);
    }

    [Fact]
    public void TheSamplesOpenThePopUpAndLogTheWheelsChoice()
    {
        using var box = new ShopBox(birthYear: 0);
        var demo = new GameObject("Demo").AddComponent<DemoShowAge>();
        demo.Show();
        box.Host.Step();
        var age = box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName)!.GetComponent<CanvasPopupPurchaseAgeRegistrationView>()!;

        var sample = new GameObject("Sample").AddComponent<SampleOpenPicker>();
        // Assigned before the engine steps and before Open, so the sample already has its wheel at
        // both points.
        sample.picker = age.yearPicker;
        box.Host.Step();
        sample.Open();
        box.Host.Engine.StepUntil(() => age.yearPicker!.update, 600, TimeSpan.FromSeconds(5), "the wheel's items");
        box.Host.Step();
        box.Host.Tap(age.yearPicker!.itemContents[age.yearPicker.centerIndex].contentSelect!.GameObject);
        box.Host.Step();
        // One tap on the middle row has to produce both lines, each with the chosen year.
        Assert.True(box.Logged("1: 1987"));
        Assert.True(box.Logged("3: 1987"));
    }
}

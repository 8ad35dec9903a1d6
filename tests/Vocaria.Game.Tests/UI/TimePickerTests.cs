/*
 * Builds a time field with its pop-up wheel in code and drives it as a player would: fill, tap an
 * item, confirm by the background, reopen, scroll. Build wires everything through Make and steps
 * one frame. Tests then usually give the field its value with Init, call InitializeItem on the
 * picker and let 0.2 seconds pass so the wheel can fill. The picker holds the ordered items, the
 * infinite scroll reorders them, and the field keeps the chosen value and its label.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TimePickerTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    // Built as a template would be: the fields are set before the components wake.
    private (GameObject window, ScrollItemTimePicker picker, ScrollItemTimeController field) Build(int items, TimeEnum kind = TimeEnum.Hour)
    {
        (GameObject, ScrollItemTimePicker, ScrollItemTimeController) made = default;
        // Make runs inside RunBuild, so its result has to leave through a captured variable.
        ui.Host.World.RunBuild(() => made = Make(items, kind));
        ui.Step();
        return made;
    }

    /// <summary>
    /// The field sits beside the window on the canvas, not inside it, so it stays active when the
    /// window is hidden. The window carries the background button and contains the picker, whose
    /// content holds the items.
    /// </summary>
    private static (GameObject window, ScrollItemTimePicker picker, ScrollItemTimeController field) Make(int items, TimeEnum kind)
    {
        var canvasObject = new GameObject("PickerCanvas");
        CanvasBuild.Root(canvasObject);
        var fieldRt = CanvasBuild.Rect(canvasObject, "Field", 0, 400, 200, 80);
        var window = CanvasBuild.Rect(canvasObject, "Window", 0, 0, 720, 1280).GameObject;
        var background = window.AddComponent<Image>();
        var backgroundButton = window.AddComponent<Button>();
        var pickerRt = CanvasBuild.Rect(window, "Picker", 0, 0, 200, 500);
        var picker = pickerRt.GameObject.AddComponent<ScrollItemTimePicker>();
        var scroll = pickerRt.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = CanvasBuild.Rect(pickerRt.GameObject, "Content", 0, 0, 200, 500);
        scroll.Content = content;
        for (int i = 0; i < items; i++)
        {
            // Items run downwards 70 apart, and the integer division picks the one at the middle:
            // seven run from 210 to -210 with index 3 at 0, six from 140 to -210 with index 2 at
            // 0.
            var itemRt = CanvasBuild.Rect(content.GameObject, "Item" + i, 0, (items - 1) / 2 * 70 - i * 70, 200, 70);
            var item = itemRt.GameObject.AddComponent<ScrollItemTimeContent>();
            item.contentText = CanvasBuild.Label(itemRt.GameObject, "Text", "", 30, Color.Black, 0, 0, 200, 70);
            itemRt.GameObject.AddComponent<Image>();
            item.contentSelect = itemRt.GameObject.AddComponent<Button>();
        }
        picker.scrollViewContent = content;
        picker.center = CanvasBuild.Rect(pickerRt.GameObject, "Center", 0, 0, 200, 4);
        picker.infiniteScrollModified = pickerRt.GameObject.AddComponent<UI_InfiniteScrollModified>();
        picker.backgroundBtn = backgroundButton;
        var field = fieldRt.GameObject.AddComponent<ScrollItemTimeController>();
        // The field needs both the picker and the window: it reads values from the first and shows
        // or hides the second.
        field.timePicker = picker;
        field.scrollPicker = window;
        field.timeEnum = kind;
        field.selectedItemText = CanvasBuild.Label(fieldRt.GameObject, "Selected", "", 30, Color.Black, 0, 0, 200, 80);
        return (window, picker, field);
    }

    [Fact]
    public void AnHourWheelFillsAroundItsValueAndWrapsAtMidnight()
    {
        var (_, picker, field) = Build(7);
        // Init comes before InitializeItem because the wheel is filled around the field's value.
        field.Init(23);
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        Assert.True(picker.update);
        Assert.Equal(new[] { 20, 21, 22, 23, 0, 1, 2 }, picker.itemContents.Select(i => i.content.value));
        // The items keep 24-hour values and only their labels are in 12-hour form, so 20 reads
        // "08" and 0 reads "12".
        Assert.Equal(new[] { "08", "09", "10", "11", "12", "01", "02" }, picker.itemContents.Select(i => i.contentText!.Value));
        Assert.Equal(23, picker.SelectedValue.value);
        Assert.Equal("11", field.selectedItemText!.Value);
    }

    [Fact]
    public void AnEvenNumberOfItemsGetsACopyOfTheFirstAndTooFewNeverSelect()
    {
        var (_, six, _) = Build(6);
        six.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // A wheel needs an odd count to have a middle item, so six become seven, and the added one
        // is also the last child in the tree.
        Assert.Equal(7, six.itemContents.Count);
        Assert.Same(six.itemContents[^1].GameObject, six.scrollViewContent!.GameObject.LastChild);

        var (_, four, _) = Build(4);
        four.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // With four items the update flag never comes on and the log says why; nothing is thrown.
        Assert.False(four.update);
        Assert.Contains(ui.Host.Log.Entries, e => e.Message.Contains("too few items"));
    }

    [Fact]
    public void TappingAnItemHidesTheWindowAndReportsThatItemOnce()
    {
        var (window, picker, field) = Build(7, TimeEnum.Minute);
        field.Init(0);
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        var reports = new List<int>();
        picker.OnSelectedItem += (_, v) => reports.Add(v.value);
        // Adding a handler makes a new delegate object, so this comparison comes after the
        // subscription: the field must hand out the picker's current delegate, not one from
        // before.
        Assert.Same(picker.OnSelectedItem, field.OnSelectedValue<ScrollItemTimeContent, TimeData>());
        // The minute wheel around 0 reads 57, 58, 59, 0, 1, 2, 3, so index 2 holds 59.
        var item = picker.itemContents[2];
        item.SelectContent();
        Assert.False(window.ActiveSelf);
        Assert.Equal(new[] { 59 }, reports);
        Assert.Equal("59", field.selectedItemText!.Value);
        Assert.Equal(59, field.value);
    }

    [Fact]
    public void TheBackgroundConfirmsTheCentredValue()
    {
        var (window, picker, field) = Build(7);
        field.Init(13);
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // No item was tapped, so the value comes from the one at the centre. The field stores 13
        // in 24-hour form, while its label shows "01".
        picker.ExitScrollPicker();
        Assert.False(window.ActiveSelf);
        Assert.Equal(13, field.value);
        Assert.Equal("01", field.selectedItemText!.Value);
    }

    [Fact]
    public void OpeningAFieldWithAValueOutsideTheRangeCentresOnSix()
    {
        var (window, picker, field) = Build(7);
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // The value is set behind the wheel's back after it was filled, so opening the field has
        // to fill it anew. 30 is no hour, hence 6 in the centre.
        field.value = 30;
        window.SetActive(false);
        field.OpenScrollPicker();
        Assert.True(window.ActiveSelf);
        Assert.Equal(6, picker.itemContents[picker.centerIndex].content.value);
    }

    [Fact]
    public void AnItemDraggedOffTheTopComesBackAtTheBottomWithTheNextValue()
    {
        var (_, picker, field) = Build(7, TimeEnum.Minute);
        field.Init(58);
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // Around 58 the wheel reads 55, 56, 57, 58, 59, 0, 1. The top item, 55, will return below
        // 1 and so must take 2.
        var first = picker.itemContents[0];
        var content = picker.scrollViewContent!;
        // Past half the list (245) plus the 100 margin above the origin: only the top item leaves.
        content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y + 140);
        // The handler gets a zero vector, so the recycling must go by the positions themselves; it
        // is done when the call returns.
        picker.infiniteScrollModified!.OnScroll(Vector2.Zero);
        Assert.Same(first, picker.itemContents[^1]);
        Assert.Same(first.GameObject, content.GameObject.LastChild);
        Assert.Equal(2, first.content.value);
        Assert.Equal("02", first.contentText!.Value);
    }

    [Fact]
    public void AHorizontalListIsNeverRecycled()
    {
        var (_, picker, _) = Build(7, TimeEnum.Minute);
        picker.infiniteScrollModified!._scrollView = picker.GetComponent<ScrollRect>();
        picker.InitializeItem();
        ui.Host.StepSeconds(0.2f);
        // The flag goes off only after the wheel is filled, so the scroll call is the one step
        // that sees a horizontal list.
        picker.infiniteScrollModified._isVertical = false;
        // A copy is needed here, since the list itself would compare equal to itself even after a
        // reorder.
        var order = picker.itemContents.ToArray();
        var content = picker.scrollViewContent!;
        // On a vertical list 320 would carry the top three items, at 530, 460 and 390, past the
        // limit of 345, so an unchanged order is due to the flag.
        content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y + 320);
        picker.infiniteScrollModified.OnScroll(Vector2.Zero);
        Assert.Equal(order, picker.itemContents);
    }
}

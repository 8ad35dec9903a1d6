/*
 * Builds the reminder canvas in code and links its components through their public fields; no time
 * is read or saved here. Build lays out the dialog, the two fields and the buttons, then runs
 * WireWheel once for each field. Field makes the visible box, and WireWheel makes the hidden
 * picker and stores it back in that box's controller, so a field has to exist before its wheel.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The study-reminder canvas: an hour and a minute field, each opening its wheel, and the three buttons.</summary>
public static class RemindSettingTemplates
{
    /// <summary>
    /// The picker window is five rows high, 5 * 70 = 350, against 490 for seven rows, so one spare
    /// row lies beyond each edge. An odd count keeps a row exactly on the centre line.
    /// </summary>
    public const int WheelItems = 7;
    public const float WheelItemHeight = 70;

    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    // The components hook their own buttons when they wake.
    private static void Hooked()
    {
    }

    [TemplateBuilder(CanvasRemindSettingView.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var view = root.AddComponent<CanvasRemindSettingView>();
        CanvasBuild.Dialog(root, 620, 760, T(EnumLocalizeName.CanvasRemindSetting_TitleText), T(EnumLocalizeName.CanvasRemindSetting_NoteText));
        view.timeHourController = Field(root, "Hour", TimeEnum.Hour, -120);
        view.timeMinuteController = Field(root, "Minute", TimeEnum.Minute, 120);
        CanvasBuild.Label(root, "Colon", ":", 44, UiPalette.Body, 0, 20, 40, 90);
        view.nextBtn = CanvasBuild.Button(root, "NextButton", T(EnumLocalizeName.CanvasRemindSetting_NextButtonText), UiPalette.Yes, 0, -130, Hooked, 400, 84);
        view.noNeedBtn = CanvasBuild.Button(root, "NoNeedButton", T(EnumLocalizeName.CanvasRemindSetting_NoNeedButtonText), UiPalette.Ok, 0, -230, Hooked, 400, 76);
        view.backBtn = CanvasBuild.Button(root, "BackButton", T(EnumLocalizeName.General_BackButton), UiPalette.No, 0, -320, Hooked, 200, 70).GameObject;
        // The wheels hang over the whole canvas, so they come last.
        WireWheel(root, view.timeHourController, "HourWheel", -120);
        // Each wheel gets the x of its own field, here 120, so that it opens over the box it sets;
        // move the two together.
        WireWheel(root, view.timeMinuteController, "MinuteWheel", 120);
    }

    private static ScrollItemTimeController Field(GameObject root, string name, TimeEnum kind, float x)
    {
        var rt = CanvasBuild.Rect(root, name + "Field", x, 20, 200, 90);
        var field = rt.GameObject.AddComponent<ScrollItemTimeController>();
        field.timeEnum = kind;
        field.openScrollPickerBtn = CanvasBuild.Button(rt.GameObject, name + "Button", "", UiPalette.WordPanel, 0, 0, Hooked, 200, 90);
        // The label is found by the child name that CanvasBuild.Button gives it. First throws when
        // no child has that name, so a rename there would stop the canvas from being built.
        field.selectedItemText = field.openScrollPickerBtn!.GameObject.Children.First(c => c.Name == "Label").GetComponent<Text>();
        field.selectedItemText!.Color = UiPalette.Body;
        // The minute field is left without this label, so code that uses meridiemText has to allow
        // for null.
        if (kind == TimeEnum.Hour) field.meridiemText = CanvasBuild.Label(rt.GameObject, "Meridiem", "", 24, UiPalette.Body, 0, 70, 200, 40);
        return field;
    }

    private static void WireWheel(GameObject root, ScrollItemTimeController field, string name, float x)
    {
        var holder = CanvasBuild.Rect(root, name, 0, 0, 720, 1280).GameObject;
        holder.AddComponent<Image>().Color = new Color(0, 0, 0, 0.35f);
        // The holder spans the full canvas, so a tap beside the picker lands on this exit button
        // rather than on the dialog below.
        var exit = holder.AddComponent<Button>();
        var pickerGo = CanvasBuild.Rect(holder, "Picker", x, 20, 220, WheelItemHeight * 5).GameObject;
        var picker = pickerGo.AddComponent<ScrollItemTimePicker>();
        picker.backgroundBtn = exit;
        picker.shouldInit = true;
        var scrollGo = CanvasBuild.Rect(pickerGo, "Scroll", 0, 0, 220, WheelItemHeight * 5).GameObject;
        scrollGo.AddComponent<Image>().Color = new Color(0.99f, 0.97f, 0.92f, 1);
        scrollGo.AddComponent<RectMask2D>();
        var content = CanvasBuild.Rect(scrollGo, "Content", 0, 0, 220, WheelItemHeight * WheelItems);
        var scroll = scrollGo.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = RectTransform.Of(scrollGo);
        scroll.Horizontal = false;
        for (var i = 0; i < WheelItems; i++)
        {
            // Integer division makes 7 / 2 = 3, so Item0 sits at +210, Item3 at 0 and Item6 at
            // -210.
            var item = CanvasBuild.Rect(content.GameObject, "Item" + i, 0, (WheelItems / 2 - i) * WheelItemHeight, 200, WheelItemHeight);
            var itemContent = item.GameObject.AddComponent<ScrollItemTimeContent>();
            // Clear, so that a tap on any number in view picks it, not only on the centred one.
            item.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
            itemContent.contentBackground = CanvasBuild.Panel(item.GameObject, "Back", 0, 0, 190, WheelItemHeight - 8, UiPalette.Ok);
            itemContent.contentSelect = item.GameObject.AddComponent<Button>();
            itemContent.contentText = CanvasBuild.Label(item.GameObject, "Text", "", 32, UiPalette.Body, 0, 0, 190, WheelItemHeight);
        }
        picker.scrollViewContent = content;
        picker.center = CanvasBuild.Rect(pickerGo, "Center", 0, 0, 220, WheelItemHeight);
        var recycler = scrollGo.AddComponent<UI_InfiniteScrollModified>();
        recycler._scrollView = scroll;
        picker.infiniteScrollModified = recycler;
        field.timePicker = picker;
        field.scrollPicker = holder;
        // Turned off at the holder, so the dimming and the exit button go with the wheel; left on,
        // they would cover the dialog's buttons.
        holder.SetActive(false);
    }
}

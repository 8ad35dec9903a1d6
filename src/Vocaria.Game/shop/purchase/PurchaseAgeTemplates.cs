/*
 * Builds two pop-ups in code: each builder is tied to a template name by its attribute and fills
 * the given root with widgets and one view component. The view is added before the buttons whose
 * taps it handles, and the builder then stores in its fields the widgets it works with.
 * BuildAgeRegistration ends with BuildWheel, which returns the picker with its holder hidden;
 * BuildLimit makes its three value texts through Row. Positions count from the parent's centre
 * with y upwards, so lower rows have smaller y.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The age registration pop-up with its birth-year wheel, and the monthly limit pop-up.</summary>
public static class PurchaseAgeTemplates
{
    /// <summary>
    /// Odd, so that one item sits exactly in the middle: 9 / 2 is 4 in whole numbers, which leaves
    /// four rows above it and four below. The picker's window shows five rows, so the others wait
    /// outside its mask.
    /// </summary>
    public const int WheelItems = 9;
    public const float WheelItemHeight = 70;

    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    [TemplateBuilder(CanvasPopupPurchaseAgeRegistrationView.TemplateName)]
    public static void BuildAgeRegistration(GameObject root)
    {
        CanvasBuild.Root(root);
        var shade = CanvasBuild.Shade(root, UiPalette.Shade);
        var view = root.AddComponent<CanvasPopupPurchaseAgeRegistrationView>();
        // A tap beside the dialog leaves it, as its close does; the dialog's own panel takes the taps on it.
        shade.GameObject.AddComponent<Button>().OnClick.AddListener(view.OnClickClose);
        var (_, note) = CanvasBuild.Dialog(root, 660, 1060, T(EnumLocalizeName.CanvasPopup_AgeRegistration_Header), "");
        CanvasBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 250, 474, view.OnClickClose, 120, 56);
        // The eight labels below take the place of the dialog's single note, so the empty one is
        // hidden.
        note.GameObject.SetActive(false);
        var lines = new[]
        {
            EnumLocalizeName.CanvasPopup_AgeRegistration_HeaderNote1,
            EnumLocalizeName.CanvasPopup_AgeRegistration_HeaderNote2,
            EnumLocalizeName.CanvasPopup_AgeRegistration_Above20Note,
            EnumLocalizeName.CanvasPopup_AgeRegistration_Above16AndBelow19Note,
            EnumLocalizeName.CanvasPopup_AgeRegistration_Below15Note,
            EnumLocalizeName.CanvasPopup_AgeRegistration_IfKidsNote,
            EnumLocalizeName.CanvasPopup_AgeRegistration_NotChangeableAgeNote,
            EnumLocalizeName.CanvasPopup_AgeRegistration_MonthlyPurchseRefreshNote,
        };
        // Each 54-high line sits 58 under the one before, from 400 down to 400 - 7 * 58 = -6. A
        // ninth, centred at -64, would reach down to -91 and touch the placeholder, whose top is
        // at -90.
        for (var i = 0; i < lines.Length; i++)
            CanvasBuild.Label(root, "Note" + (i + 1), T(lines[i]), 22, UiPalette.Body, 0, 400 - i * 58, 600, 54, TextAnchor.MiddleLeft);
        CanvasBuild.Label(root, "Placeholder", T(EnumLocalizeName.CanvasPopup_AgeRegistration_YearSelection_Placeholder), 22, UiPalette.Body, 0, -110, 600, 40);
        view._yearSelectBtn = CanvasBuild.Button(root, "ButtonYearSelect", "", UiPalette.WordPanel, 0, -180, view.OpenSelectYear, 360, 84);
        // The view gets the button's own caption as its year text. It is looked up by the child
        // name "Label", and First throws if the button has no such child.
        view.yearSelected = view._yearSelectBtn.GameObject.Children.First(c => c.Name == "Label").GetComponent<Text>();
        view.yearSelected!.Color = UiPalette.Body;
        view._registerBtn = CanvasBuild.Button(root, "ButtonRegister", T(EnumLocalizeName.CanvasPopup_AgeRegistration_RegisterButtonText), UiPalette.Yes, 0, -400, view.OnClickRegister, 300, 90);
        view.yearPicker = BuildWheel(root);
    }

    // The wheel hangs over the whole pop-up; its holder is shown by the year button and hidden by a choice.
    // The closing background lies behind the wheel, not around it, so a tap on the wheel that is not on
    // its current item closes nothing.
    private static ScrollItemPickerControllerAge BuildWheel(GameObject root)
    {
        var holder = CanvasBuild.Rect(root, "YearWheel", 0, 0, 720, 1280).GameObject;
        var background = CanvasBuild.Rect(holder, "Background", 0, 0, 720, 1280).GameObject;
        var exit = background.AddComponent<Image>();
        exit.Color = new Color(0, 0, 0, 0.35f);
        var picker = CanvasBuild.Rect(holder, "Picker", 0, -40, 420, WheelItemHeight * 5).GameObject;
        var wheel = picker.AddComponent<ScrollItemPickerControllerAge>();
        wheel.backgroundExit = background.AddComponent<Button>();
        wheel.shouldInit = true;
        var scroll = CardCanvasTemplatesScroll(picker, WheelItemHeight * WheelItems);
        wheel.scrollViewContent = scroll.Content;
        for (var i = 0; i < WheelItems; i++)
        {
            var item = CanvasBuild.Rect(scroll.Content!.GameObject, "Year" + i, 0, 0, 400, WheelItemHeight);
            // Item 0 gets (4 - 0) * 70 = 280, item 4 gets 0 and item 8 gets -280, so the rows run
            // downwards and fill the 630-high content exactly, from 315 to -315.
            item.AnchoredPosition = new Vector2(0, (WheelItems / 2 - i) * WheelItemHeight);
            var content = item.GameObject.AddComponent<ScrollItemContentAge>();
            // Being 8 lower than the row leaves a gap of 8 between neighbouring panels. The text
            // is added after the panel so that the panel does not cover it.
            var back = CanvasBuild.Panel(item.GameObject, "Back", 0, 0, 380, WheelItemHeight - 8, UiPalette.Ok);
            content.contentBackground = back;
            content.contentSelect = item.GameObject.AddComponent<Button>();
            content.contentText = CanvasBuild.Label(item.GameObject, "Text", "", 32, UiPalette.Body, 0, 0, 380, WheelItemHeight);
        }
        // A child of the picker and not of the scrolled content, so the marker stays still while
        // the years move past it.
        var center = CanvasBuild.Rect(picker, "Center", 0, 0, 420, WheelItemHeight);
        wheel.center = center;
        var recycler = scroll.GameObject.AddComponent<UI_InfiniteScrollModified>();
        recycler._scrollView = scroll;
        wheel.infiniteScrollModified = recycler;
        holder.SetActive(false);
        return wheel;
    }

    private static ScrollRect CardCanvasTemplatesScroll(GameObject picker, float contentHeight)
    {
        var scrollGo = CanvasBuild.Rect(picker, "Scroll", 0, 0, 420, WheelItemHeight * 5).GameObject;
        scrollGo.AddComponent<Image>().Color = new Color(0.99f, 0.97f, 0.92f, 1);
        scrollGo.AddComponent<RectMask2D>();
        // Centred on the marker, so the middle item starts on it.
        var content = CanvasBuild.Rect(scrollGo, "Content", 0, 0, 420, contentHeight);
        var scroll = scrollGo.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = RectTransform.Of(scrollGo);
        scroll.Horizontal = false;
        return scroll;
    }

    [TemplateBuilder(CanvasPopupPurchaseLimitConfirmView.TemplateName)]
    public static void BuildLimit(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var view = root.AddComponent<CanvasPopupPurchaseLimitConfirmView>();
        var (_, note) = CanvasBuild.Dialog(root, 620, 700, T(EnumLocalizeName.CanvasPopup_PurchaseLimit_Header), T(EnumLocalizeName.CanvasPopup_PurchaseLimit_Note));
        RectTransform.Of(note.GameObject).SizeDelta = new Vector2(540, 100);
        RectTransform.Of(note.GameObject).AnchoredPosition = new Vector2(0, 180);
        view._birthYearTxt = Row(root, "BirthYear", T(EnumLocalizeName.CanvasPopup_PurchaseLimit_RegisteredBirth), 60);
        view._purchaseUsageMonthTxt = Row(root, "MonthPurchases", T(EnumLocalizeName.CanvasPopup_PurchaseLimit_MonthPurchases), -20);
        view._purchaseUsageLimitTxt = Row(root, "MonthLimit", T(EnumLocalizeName.CanvasPopup_PurchaseLimit_MonthLimit), -100);
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -250, view.OnClickOk);
    }

    /// <summary>
    /// Only the value text is returned, still empty, for the view to fill; the caption is final
    /// here. Centred at -130 and 150, the two span -280 to 20 and 30 to 270, which leaves 10
    /// between them.
    /// </summary>
    private static Text Row(GameObject root, string name, string caption, float y)
    {
        CanvasBuild.Label(root, name + "Caption", caption, 26, UiPalette.Body, -130, y, 300, 60, TextAnchor.MiddleLeft);
        return CanvasBuild.Label(root, name + "Text", "", 28, UiPalette.Body, 150, y, 240, 60, TextAnchor.MiddleRight);
    }
}

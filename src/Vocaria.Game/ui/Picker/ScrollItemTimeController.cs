/*
 * Keeps the chosen time in value and shows it as text. A choice arrives through the picker's
 * event, a starting value through Init, and both end in SelectedItem; OpenScrollPicker then hands
 * value back to the wheel.
 */
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>A time field: shows the chosen hour or minute and opens its wheel on a tap.</summary>
public class ScrollItemTimeController : ScrollItemController
{
    public ScrollItemTimePicker? timePicker;
    public Button? openScrollPickerBtn;
    public Text? selectedItemText;
    public Text? meridiemText;
    public TimeEnum timeEnum;
    public int value;

    public override void Awake()
    {
        openScrollPickerBtn?.OnClick.AddListener(OpenScrollPicker);
        if (timePicker == null) return;
        timePicker.onSelectedItem += SelectedItem;
        timePicker.InitData(meridiemText, timeEnum);
    }

    public void Init(int value)
    {
        // The item is null because this value comes from code and not from the wheel; SelectedItem
        // only uses the time.
        SelectedItem(null, new TimeData(value));
        if (timePicker != null) timePicker.initValue = this.value;
    }

    public void SelectedItem(ScrollItemTimeContent? item, TimeData timeData)
    {
        var text = timeData.ToString(timeEnum, out var meridiem);
        if (selectedItemText != null) selectedItemText.Value = text;
        if (meridiemText != null) meridiemText.Value = meridiem;
        value = timeData.value;
    }

    public void OpenScrollPicker()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        if (timePicker == null) return;
        // initValue is set before InitContent runs, so the wheel can start from the field's
        // current value; the window is shown last.
        timePicker.initValue = value;
        timePicker.InitContent();
        if (scrollPicker) scrollPicker!.SetActive(true);
    }
}

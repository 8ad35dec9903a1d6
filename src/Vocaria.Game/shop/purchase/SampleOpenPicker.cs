using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>A sample component: its button shows the birth-year wheel and a choice is written to the log.</summary>
public class SampleOpenPicker : Behaviour
{
    public Button? btn;
    public ScrollItemPickerControllerAge? picker;

    public override void Start()
    {
        btn?.OnClick.AddListener(Open);
        if (picker != null) picker.onSelectedItem += Selected;
    }

    // The wheel is shown with its frame, as the age pop-up shows it.
    public void Open()
    {
        if (picker == null) return;
        picker.GameObject.SetActive(true);
        picker.GameObject.Parent?.SetActive(true);
    }

    private void Selected(ScrollItemContentAge? item, int year)
    {
        DeviceLog.Log("1: " + picker!.SelectedValue.ToString(CultureInfo.InvariantCulture));
        DeviceLog.Log("3: " + year.ToString(CultureInfo.InvariantCulture));
    }
}

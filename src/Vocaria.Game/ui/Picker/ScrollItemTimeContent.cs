/*
 * Shows a TimeData as hour or minute text and can swap its normal label for a highlighted copy
 * while pressed. SetTimeEnum only stores the kind, so it must come before SetContent, which writes
 * the text.
 */
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>A time wheel item: an hour in 12-hour form or a minute with two digits.</summary>
public class ScrollItemTimeContent : ScrollItemContentDefault<TimeData>
{
    public Image? selectedItemBg;
    public Text? selectedItemTx;
    public TimeEnum timeEnum;

    public void SetTimeEnum(TimeEnum kind) => timeEnum = kind;

    public override void SetContent(TimeData value)
    {
        content = value;
        // The value is stored before this exit, so an item without a label still reports its
        // content.
        if (contentText == null) return;
        // The hour's meridiem is discarded here; the time field shows it in a label of its own.
        if (timeEnum == TimeEnum.Minute) contentText.Value = value.ConvertToTime();
        else if (timeEnum == TimeEnum.Hour) contentText.Value = value.ConvertTo12Hr(out _);
    }

    /// <summary>The state's colour and look; the select button stays as it is.</summary>
    public override void SetItemState(int state)
    {
        if (contentText != null && state >= 0 && state < contentTextColor.Length) contentText.Color = contentTextColor[state];
        if (contentIcon != null) contentIcon.GameObject.SetActive(state == 0);
        if (contentBackground != null) contentBackground.GameObject.SetActive(state == 0);
    }

    public override void SelectContent()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        base.SelectContent();
    }

    public void HighlightSelectedItem()
    {
        if (selectedItemBg != null) selectedItemBg.GameObject.SetActive(true);
        if (selectedItemTx != null)
        {
            selectedItemTx.GameObject.SetActive(true);
            // Copies the label as it reads now; a SetContent during the press would not reach this
            // text.
            selectedItemTx.Value = contentText?.Value ?? string.Empty;
        }
        if (contentText != null) contentText.GameObject.SetActive(false);
    }

    public void UnHighlightSelectedItem()
    {
        if (selectedItemBg != null) selectedItemBg.GameObject.SetActive(false);
        if (selectedItemTx != null) selectedItemTx.GameObject.SetActive(false);
        if (contentText != null) contentText.GameObject.SetActive(true);
    }
}

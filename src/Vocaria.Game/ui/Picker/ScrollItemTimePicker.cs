/*
 * Runs an hour or minute wheel whose items are a short window onto a wrapping range. InitData sets
 * the range and kind and InitValue the start value; both must come before InitializeContent or
 * InitContent, which fill the items through TimeData.WheelValues. While the wheel turns, ScrollUp
 * and ScrollDown write the next value into the end item, and LateUpdate restyles the centre and
 * refreshes the meridiem text.
 */
using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The hour or minute wheel: values wrap at the ends of the range; a tap beside the wheel confirms the centred value.</summary>
public class ScrollItemTimePicker : ScrollItemPickerController<ScrollItemTimeContent, TimeData>
{
    public Button? backgroundBtn;
    public int minValue;
    public int maxValue = 23;
    public int initValue;
    public Text? meridiemText;
    public TimeEnum timeEnum;

    public override void Start()
    {
        backgroundBtn?.OnClick.AddListener(ExitScrollPicker);
    }

    public void InitData(Text? meridiemText, TimeEnum kind)
    {
        // A kind without a range leaves minValue and maxValue as they were.
        if (TimeData.RangeOf(kind) is { } range)
        {
            minValue = range.min;
            maxValue = range.max;
        }
        this.meridiemText = meridiemText;
        timeEnum = kind;
    }

    public void InitValue(int value) => initValue = value;

    private void Fill()
    {
        // With 5 items, centre 2, start 0 and range 0–23, this yields 22, 23, 0, 1, 2.
        var values = TimeData.WheelValues(itemContents.Count, centerIndex, initValue, minValue, maxValue);
        // WheelValues applied the same fallback to its own copy; repeating it keeps the field
        // equal to the centred item.
        if (initValue < minValue || initValue > maxValue) initValue = 6;
        for (int i = 0; i < itemContents.Count; i++)
        {
            var item = itemContents[i];
            item.SetItemEmpty();
            item.SetTimeEnum(timeEnum);
            item.SetContent(new TimeData(values[i]));
        }
    }

    public override void InitializeContent()
    {
        // Needs at least one item, as the centre is indexed without a check. Neighbours past
        // either end are skipped here, not wrapped.
        Fill();
        int c = centerIndex;
        if (c - 1 >= 0) itemContents[c - 1].SetItemState(1);
        if (c + 1 < itemContents.Count) itemContents[c + 1].SetItemState(1);
        itemContents[c].SetItemState(0);
        currentContentPositionY = itemContents[c].ContentAnchored.Y;
        if (scrollViewContent != null) scrollViewContent.AnchoredPosition = new Vector2(scrollViewContent.AnchoredPosition.X, offsetContentPositionY - currentContentPositionY);
    }

    public void InitContent()
    {
        if (itemContents.Count == 0) return;
        Fill();
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        if (itemContents.Count == 0 || !update) return;
        int n = itemContents.Count;
        // Adding n keeps the index from going negative: centre 0 of 5 items gives 4.
        itemContents[(centerIndex - 1 + n) % n].SetItemState(1);
        itemContents[(centerIndex + 1) % n].SetItemState(1);
        itemContents[centerIndex].SetItemState(0);
        if (timeEnum == TimeEnum.Hour && meridiemText != null && itemContents[centerIndex].Content is { } value)
        {
            // Only the meridiem is wanted; the hour text is dropped.
            value.ConvertTo12Hr(out var meridiem);
            meridiemText.Value = meridiem;
        }
    }

    public override void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous)
    {
        base.ScrollUp(rect, next, previous);
        if (itemContents.Count < 2) return;
        // Read after the base call, from the neighbour of the end being refilled: on an hour
        // wheel, 0 there puts 23 in front.
        var v = TimeData.Before(itemContents[1].content.value, minValue, maxValue);
        itemContents[0].SetItemEmpty();
        itemContents[0].SetContent(new TimeData(v));
    }

    public override void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous)
    {
        base.ScrollDown(rect, next, previous);
        if (itemContents.Count < 2) return;
        // Mirror of ScrollUp at the other end: on a minute wheel, 59 is followed by 0.
        var v = TimeData.After(itemContents[^2].content.value, minValue, maxValue);
        itemContents[^1].SetItemEmpty();
        itemContents[^1].SetContent(new TimeData(v));
    }

    public void ExitScrollPicker()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        GameObject.Parent?.SetActive(false);
        SelectItem(SelectedItem!, SelectedValue);
    }
}

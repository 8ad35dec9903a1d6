/*
 * Reads the choice of a picker found below scrollPicker, looking it up afresh on each call; with
 * no window or no matching picker the results are null or default.
 */
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A field that opens a picker window and reads the picker's choice.</summary>
public class ScrollItemController : Behaviour
{
    public GameObject? scrollPicker;

    public virtual TPicker? Controller<TPicker>() where TPicker : class => scrollPicker ? scrollPicker!.GetComponentInChildren<TPicker>(true) : null;

    /// <summary>
    /// TContent and TValue must be exactly the picker's own type arguments, or no picker is found.
    /// </summary>
    public virtual TContent? Content<TContent, TValue>() where TContent : ScrollItemContent<TValue> =>
        Controller<ScrollItemPickerController<TContent, TValue>>()?.SelectedItem;

    public virtual TValue? Value<TContent, TValue>() where TContent : ScrollItemContent<TValue>
    {
        var picker = Controller<ScrollItemPickerController<TContent, TValue>>();
        return picker == null ? default : picker.SelectedValue;
    }

    /// <summary>
    /// Returns the delegate as it is now; adding to the result does not subscribe to the picker.
    /// </summary>
    public virtual ScrollItemPickerController<TContent, TValue>.SetSelectedItem? OnSelectedValue<TContent, TValue>() where TContent : ScrollItemContent<TValue> =>
        Controller<ScrollItemPickerController<TContent, TValue>>()?.OnSelectedItem;
}

/*
 * Holds one item's value and passes a choice on through onSelect; the picker calls SetScrollPicker
 * and SetSelectedItem when it binds the item, and subclasses decide how value and state look.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The base of every wheel item: its value, its select callback and the picker it belongs to.</summary>
public abstract class ScrollItemContent<T> : Behaviour
{
    public T? content;
    public Action<ScrollItemContent<T>, T?>? onSelect;
    public GameObject? scrollHolder;
    public GameObject? scrollPicker;
    /// <summary>
    /// Looked up on first use and kept, since the picker's LateUpdate reads ContentRect for each
    /// item.
    /// </summary>
    private RectTransform? _rect;

    public virtual Vector2 ContentAnchored => ContentRect.AnchoredPosition;

    public virtual RectTransform ContentRect => _rect ??= RectTransform.Of(GameObject);

    public virtual T? Content => content;

    public abstract void SetItemState(int state);

    public abstract void SetItemEmpty();

    public abstract void SetContent(T value);

    public void SetScrollPicker(GameObject holder, GameObject? picker)
    {
        scrollHolder = holder;
        scrollPicker = picker;
    }

    public void SetSelectedItem(Action<ScrollItemContent<T>, T?> onSelect) => this.onSelect = onSelect;
}

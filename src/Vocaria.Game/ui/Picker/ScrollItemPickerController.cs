/*
 * Keeps the item nearest the centre marker selected and pulls it onto the marker. InitializeItem
 * starts a coroutine that binds the items, fixes the rest position, lets the concrete wheel fill
 * them through InitializeContent and only then sets update, which lets LateUpdate work. As the
 * wheel turns, the recycler calls ScrollUp or ScrollDown, which rotate itemContents along with the
 * views. A tap takes another path: the item's callback reaches SelectItem, which tells the
 * listeners.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// A drum of item views: the item nearest the centre marker is selected and glided onto it; items
/// leaving the band are recycled to the other end and given the next value by the concrete wheel.
/// </summary>
public abstract class ScrollItemPickerController<TContent, TValue> : Behaviour, IScrollEvent where TContent : ScrollItemContent<TValue>
{
    public delegate void SetSelectedItem(TContent? item, TValue? value);

    public UI_InfiniteScrollModified? infiniteScrollModified;
    public RectTransform? scrollViewContent;
    public RectTransform? center;
    public float lerpSpeed = 5;
    public bool shouldInit;
    public readonly List<TContent> itemContents = new();
    public SetSelectedItem? onSelectedItem;
    public TContent? currentItem;
    public int centerIndex;
    public float offsetContentPositionY;
    public float currentContentPositionY;
    public bool update;

    public virtual TContent? SelectedItem => itemContents.Count > 0 && centerIndex >= 0 && centerIndex < itemContents.Count ? itemContents[centerIndex] : null;

    public virtual TValue? SelectedValue => SelectedItem is { } item ? item.Content : default;

    /// <summary>The picker's event: listeners subscribe here and hear every choice in subscription order.</summary>
    public virtual SetSelectedItem? OnSelectedItem
    {
        get => onSelectedItem;
        set => onSelectedItem = value;
    }

    public override void Awake()
    {
        if (shouldInit) InitializeItem();
    }

    public void InitializeItem() => StartCoroutine(Initialise());

    private void Bind(TContent item)
    {
        item.SetScrollPicker(GameObject, GameObject.Parent);
        item.SetSelectedItem((i, v) => SelectItem((TContent)i, v));
        itemContents.Add(item);
    }

    private IEnumerator Initialise()
    {
        itemContents.Clear();
        if (scrollViewContent == null) yield break;
        foreach (var child in scrollViewContent.GameObject.Children.ToArray())
        {
            var item = child.GetComponent<TContent>();
            if (item != null) Bind(item);
            else Destroy(child);
        }
        if (itemContents.Count < 5)
        {
            DeviceLog.LogError(GameObject.Name + ": there are no or too few items in the picker");
            yield break;
        }
        // An odd count gives a true middle item: six items become seven, with centerIndex 3.
        if (itemContents.Count % 2 == 0)
        {
            var copy = EngineObject.Instantiate(itemContents[0].GameObject, scrollViewContent.GameObject);
            copy.Transform.SetAsLastSibling();
            var last = itemContents[^1].ContentRect.AnchoredPosition;
            var step = itemContents[^2].ContentRect.AnchoredPosition - last;
            // Continues the spacing: with the last two items at −300 and −400, step is 100 and the
            // copy lands at −500.
            RectTransform.Of(copy).AnchoredPosition = last - step;
            Bind(copy.GetComponent<TContent>()!);
        }
        yield return new WaitForSecondsRealtime(0.1f);
        centerIndex = (itemContents.Count - 1) / 2;
        offsetContentPositionY = currentContentPositionY = itemContents[centerIndex].ContentAnchored.Y;
        scrollViewContent.AnchoredPosition = new Vector2(scrollViewContent.AnchoredPosition.X, 0);
        InitializeContent();
        infiniteScrollModified?.Init();
        update = true;
    }

    public override void LateUpdate()
    {
        if (itemContents.Count == 0 || !update || center == null || scrollViewContent == null) return;
        float line = center.Transform.Position.Y;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < itemContents.Count; i++)
        {
            // World heights are compared because the items' anchored positions do not change when
            // the content moves; on a tie the lower index wins.
            float d = MathF.Abs(itemContents[i].ContentRect.Transform.Position.Y - line);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        centerIndex = best;
        currentItem = itemContents[best];
        currentContentPositionY = currentItem.ContentAnchored.Y;
        // The content offset that puts this item where the middle one rested: −200 at rest and an
        // item at −300 give 100. From 0, with a 0.02 s frame and speed 5, the content moves a
        // tenth of the way, to 10; the clamp stops a long frame from overshooting.
        float target = offsetContentPositionY - currentContentPositionY;
        var p = scrollViewContent.AnchoredPosition;
        float fraction = Math.Clamp(Time.DeltaTime * lerpSpeed, 0, 1);
        scrollViewContent.AnchoredPosition = new Vector2(p.X, p.Y + (target - p.Y) * fraction);
    }

    public void SelectItem(TContent item, TValue? value) => onSelectedItem?.Invoke(item, value);

    /// <summary>
    /// Expects rect to belong to the last item: sibling order and list are rotated together, and
    /// the list moves its last entry whatever rect is. ScrollDown expects the first item in the
    /// same way.
    /// </summary>
    public virtual void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous)
    {
        rect.AnchoredPosition = next;
        rect.Transform.SetAsFirstSibling();
        itemContents.SetAsFirstAndRemove();
    }

    public virtual void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous)
    {
        rect.AnchoredPosition = next;
        rect.Transform.SetAsLastSibling();
        itemContents.SetAsLastAndRemove();
    }

    /// <summary>
    /// Initialise calls this once the list is final and centerIndex is set, before the recycler
    /// starts; a wheel gives its items their values here.
    /// </summary>
    public abstract void InitializeContent();
}

/*
 * Watches a vertical scroll view and reports items that leave a band around its origin, so a few
 * items can stand for a long list. Init must run first: it collects the content's children,
 * measures their spacing and subscribes OnScroll. OnScroll moves nothing itself; it hands the
 * item, its target and its present position to the IScrollEvent found by Init.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Recycles the items of a vertical scroll view: an item that leaves the band at the top is moved to
/// the bottom and the other way round, so a wheel over any range needs only the items it has.
/// </summary>
public class UI_InfiniteScrollModified : Behaviour
{
    public ScrollRect? _scrollView;
    public bool _isVertical;
    public readonly List<RectTransform> items = new();
    public int _itemCount;
    public float _recordOffsetY;
    public float _disableMarginY;
    public float _treshold = 100;
    public bool _hasDisabledGridComponents;
    public IScrollEvent? _scrollEvent;
    public bool shouldScrollUp = true;
    public bool shouldScrollDown = true;

    public void Init()
    {
        _scrollView ??= GetComponent<ScrollRect>();
        if (_scrollView == null || _scrollView.Content == null)
        {
            DeviceLog.LogError("UI_InfiniteScrollModified: the scroll view is missing");
            return;
        }
        _scrollView.OnValueChanged.AddListener(OnScroll);
        // Lets the content travel past its own bounds, which endless turning needs.
        _scrollView.MovementType = MovementType.Unrestricted;
        var content = _scrollView.Content.GameObject;
        items.Clear();
        foreach (var child in content.Children) items.Add(RectTransform.Of(child));
        _scrollEvent = GetComponentInParent<IScrollEvent>();
        _isVertical = _scrollView.Vertical;
        _itemCount = items.Count;
        if (_isVertical && _itemCount >= 2)
        {
            // Takes the spacing from the first two items, so they must already be laid out, evenly
            // and top to bottom. Spacing 100 with 7 items gives a margin of 350.
            _recordOffsetY = items[0].AnchoredPosition.Y - items[1].AnchoredPosition.Y;
            _disableMarginY = _recordOffsetY * _itemCount * 0.5f;
        }
        _hasDisabledGridComponents = true;
    }

    public void OnScroll(Vector2 position)
    {
        if (!_isVertical || _scrollView == null || _scrollEvent == null) return;
        // The handler must not add to or remove from this list, or the enumeration throws.
        foreach (var item in items)
        {
            var y = _scrollView.Transform.InverseTransformPoint(item.Transform.Position).Y;
            var anchored = item.AnchoredPosition;
            // With margin 350 and threshold 100, an item at 451 is sent 700 down to -249, inside
            // the band, so it does not bounce straight back.
            if (shouldScrollDown && y > _disableMarginY + _treshold)
            {
                _scrollEvent.ScrollDown(item, new Vector2(anchored.X, anchored.Y - _recordOffsetY * _itemCount), anchored);
            }
            else if (shouldScrollUp && y < -_disableMarginY)
            {
                _scrollEvent.ScrollUp(item, new Vector2(anchored.X, anchored.Y + _recordOffsetY * _itemCount), anchored);
            }
        }
    }
}

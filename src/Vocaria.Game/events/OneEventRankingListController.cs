/*
 * Sizes the scroll content for a list and keeps the recycled row objects in step with the indices
 * they stand for. SetMax lays the existing children out from the top and fills them; later moves
 * arrive through ScrollUp and ScrollDown, and Move turns the new position back into an index. Both
 * paths end in OnUpdateItem, which hides a row outside the list or lets its record controller fill
 * it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>A ranking list on the recycling scroll: the content is as tall as <see cref="max"/> rows, and every moved row is told its new index.</summary>
public class OneEventRankingListController : Behaviour, IScrollEvent
{
    public int max = 30;
    public float rowHeight = 110;
    public ScrollRect? scrollRect;
    public UI_InfiniteScrollModified? infiniteScroll;

    public void SetMax(int rows)
    {
        max = rows;
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect == null || scrollRect.Content == null)
        {
            DeviceLog.LogError("Scroll Rect is null");
            return;
        }
        var content = scrollRect.Content;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rowHeight * max);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        int i = 0;
        foreach (var child in content.GameObject.Children)
        {
            // Rows are placed by their centre, half a row below their top edge: with a height of
            // 110, index 2 lies at -275.
            RectTransform.Of(child).AnchoredPosition = new Vector2(0, -rowHeight * (i + 0.5f));
            OnUpdateItem(i, child);
            i++;
        }
        if (infiniteScroll != null && infiniteScroll.items.Count == 0) infiniteScroll.Init();
        scrollRect.MovementType = MovementType.Elastic;
    }

    public void OnUpdateItem(int index, GameObject row)
    {
        if (index < 0 || index >= max)
        {
            row.SetActive(false);
            return;
        }
        row.SetActive(true);
        row.GetComponent<OneEventRankingRecordController>()?.UpdateItem(index);
    }

    public void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous) => Move(rect, next);

    public void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous) => Move(rect, next);

    private void Move(RectTransform rect, Vector2 next)
    {
        rect.AnchoredPosition = next;
        // Inverts the layout in SetMax: 275 / 110 - 0.5 gives 2, and rounding absorbs small float
        // errors.
        OnUpdateItem((int)MathF.Round(-next.Y / rowHeight - 0.5f), rect.GameObject);
    }
}
